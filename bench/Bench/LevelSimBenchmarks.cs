using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Game;
using Replay;

namespace Bench;

/// <summary>
/// Level simulation speed, headless with drawing off: the greedy bot plays stage 1 (or a board with every blocker
/// and goal-piece kind, whose per-move steps run after each kept swap) to its end again and again, one frame per
/// operation. A frame that finds the board at rest also picks and starts the bot's next swap, and
/// a frame that finds the level over sets the stage up again, as a retry would; both are part of the cost.
/// Allocated is per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class LevelSimBenchmarks
{
    sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new GameSpeedColumn());
    }

    [Params("stage 1", "blockers")]
    public string Board { get; set; } = "stage 1";

    ReplaySession? m_Session;
    Bot? m_Bot;
    bool m_Swapped;

    /// <summary>Games finished so far in this process (for a look in the log, not a measure).</summary>
    public int Games { get; private set; }

    [GlobalSetup]
    public void SetUp()
    {
        m_Session = new ReplaySession(seed: 11);
        m_Bot = new Bot(BotKind.Greedy, 11);
        Restart();
        for (var i = 0; i < 600; i++) BotFrame(); // past the first settle and the first-call costs
    }

    void Restart()
    {
        var stage = Board == "blockers" ? BlockerStage() : DataManager.LoadStage(1, 0) ?? throw new InvalidOperationException("stage 1 did not load");
        m_Session!.Start(stage, 1);
        m_Swapped = false;
    }

    // Row by row, two letters a cell: the panel (. none, b belt, k cake, j jewel tree, t tree, i ice cream,
    // c ice-cream creator, m magic colour, g bottle cage, r ring, x cracker, s bear start) and the piece
    // (. plain, K key, C chameleon, J jelly bear, T time bomb, M mystery, E jelly monster, G ghost, D donut, S spiral).
    static readonly string[] s_Blockers =
    {
        ".. .. .. .. .. .. .. .. ..",
        ".. k. k. .. t. .. j. j. ..",
        ".C k. k. .. .. .. j. j. .T",
        "b. b. b. b. b. b. b. b. b.",
        ".. .K m. .. .G .. m. .K ..",
        "i. .. .. r. .. x. .. .. c.",
        ".J g. .D .. .M .. .S g. ..",
        ".. .. .E .. .. .. .. .. ..",
        ".. s. .. .. .. .. .. s. ..",
    };

    static Stage BlockerStage()
    {
        var s = new Stage();
        for (var i = 0; i < Stage.CellCount; i++)
        {
            var code = s_Blockers[i / 9].Split(' ')[i % 9];
            var x = i % 9;
            var list = s.panels[i].listinfo;
            list.Add(new PanelData { paneltype = PanelType.Default_Full });
            s.colors[i] = ColorType.Rnd;
            s.items[i] = code[1] switch
            {
                'K' => ItemType.Key, 'C' => ItemType.Chameleon, 'J' => ItemType.JellyBear, 'T' => ItemType.TimeBomb,
                'M' => ItemType.Mystery, 'E' => ItemType.JellyMon, 'G' => ItemType.Ghost, 'D' => ItemType.Donut,
                'S' => ItemType.Spiral, _ => ItemType.Normal,
            };
            if (s.items[i] is ItemType.Ghost or ItemType.Donut or ItemType.Spiral) s.colors[i] = ColorType.None;
            var cake = x == 1 || x == 6 ? 0 : 1;
            PanelData? panel = code[0] switch
            {
                'b' => new PanelData { paneltype = PanelType.ConveyerBelt, addData = "{\"Type\":\"" + (x == 0 ? "Start" : x == 8 ? "End" : "Mid") +
                    "\",\"Dir_In\":\"Left\",\"Dir_Out\":\"Right\",\"WaropIndex\":27}" },
                'k' => new PanelData { paneltype = PanelType.Cake_A + cake + (i / 9 == 2 ? 2 : 0), defence = 3 },
                'j' => new PanelData { paneltype = PanelType.JewelTree_A + cake + (i / 9 == 2 ? 2 : 0), defence = 1 },
                't' => new PanelData { paneltype = PanelType.S_Tree, defence = 2 },
                'i' => new PanelData { paneltype = PanelType.IceCream_Block, defence = 2 },
                'c' => new PanelData { paneltype = PanelType.IceCream_Creator },
                'm' => new PanelData { paneltype = PanelType.MagicColor },
                'g' => new PanelData { paneltype = PanelType.Bottle_Cage, defence = 2 },
                'r' => new PanelData { paneltype = PanelType.Ring, defence = (int)ColorType.Rnd },
                'x' => new PanelData { paneltype = PanelType.Cracker, defence = (int)ColorType.Rnd },
                's' => new PanelData { paneltype = PanelType.JellyBearStart },
                _ => null,
            };
            if (panel == null) continue;
            list.Add(panel);
            if (code[0] is 'k' or 'j' or 't' or 'i' or 'c' or 'r' or 'x') (s.items[i], s.colors[i]) = (ItemType.None, ColorType.None);
        }
        s.CreateGravity();
        Array.Fill(s.defaultSpawnLine, true);
        s.appearColor = new[] { true, true, true, true, true, false };
        s.limit_Move = 30;
        s.IceCream_Interval = 4;
        s.Bear_MaxExist = 2;
        s.Bear_Interval = 3;
        s.JewelTreeItem = new[] { ItemType.Line_X, ItemType.Bomb, ItemType.Line_Y, ItemType.Rainbow };
        s.isOrderNMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 1000 });
        var errors = StageValidator.Validate(s, 0);
        return errors.Count == 0 ? s : throw new InvalidOperationException(string.Join("; ", errors));
    }

    [Benchmark(Description = "greedy bot: one frame")]
    public void BotFrame()
    {
        var s = m_Session!;
        if (s.IsOver)
        {
            Games++;
            Restart();
            return;
        }
        // The frame after a swap starts, the slide may not show yet; look for rest again only after it.
        if (!m_Swapped && s.IsSettled)
        {
            var next = m_Bot!.Pick(s.View(), s.LegalSwaps());
            if (next == null || !s.Begin(next.Value))
            {
                Restart();
                return;
            }
            m_Swapped = true;
        }
        else m_Swapped = false;
        s.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => m_Session?.Dispose();
}
