/*
 * Holds two tables, Pieces and Panels, with one row per kind, and turns each row into an inactive
 * template object. BuildPieces and BuildPanels walk their table, create the component through the
 * row's factory, copy its flags, scores and sprites, then add the extra parts certain classes
 * need. Both return rows that pair the kind with its object, in table order. Piece and Panel look
 * up a design by kind without building anything. The tables are filled once, when the class is
 * first used, while each Build call makes a fresh set of objects.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The design table of every piece and panel kind, and the template objects built from it. The rules of play that
/// lean on these values (what matches, what breaks beside a burst, what a hit can reach) are pinned by tests.
/// </summary>
public static class MatchTemplates
{
    /// <summary>
    /// Fills the colour number 1 to 6 into the format, so "item_0{0}_bomb" gives item_01_bomb to
    /// item_06_bomb. Colour c therefore sits at index c - 1.
    /// </summary>
    static string[] ByColour(string format) =>
        Enumerable.Range(1, 6).Select(c => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, c)).ToArray();

    /// <summary>
    /// Counts from 1 with two digits: Numbered("panel_bread_", 5) gives panel_bread_01 to
    /// panel_bread_05. Index 0 holds number 01.
    /// </summary>
    static string[] Numbered(string prefix, int count) =>
        Enumerable.Range(1, count).Select(d => prefix + d.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// A flag a row doesn't name keeps its PieceDesign default. Factories are lambdas so that each
    /// build gets its own component. The number of sprites matters as well as their names:
    /// BuildPieces takes six or more as one per colour. Chameleon and JellyMon carry two runs of
    /// six, so colour c is at c - 1 in the first run and c + 5 in the second; colour 2 has 1 and 7.
    /// </summary>
    public static readonly IReadOnlyList<PieceDesign> Pieces = new PieceDesign[]
    {
        new(ItemType.Normal, () => new NormalItem(), DestroyScore: 60, Sprites: ByColour("item_0{0}")),
        new(ItemType.Line_X, () => new LineXItem(), CreateScore: 120, DestroyScore: 120, Sprites: ByColour("item_0{0}_line_x")),
        new(ItemType.Line_Y, () => new LineYItem(), CreateScore: 120, DestroyScore: 120, Sprites: ByColour("item_0{0}_line_y")),
        new(ItemType.Line_C, () => new LineCItem(), CreateScore: 150, DestroyScore: 150, Sprites: ByColour("item_0{0}_line_c")),
        new(ItemType.Bomb, () => new BombItem(), CreateScore: 180, DestroyScore: 180, Sprites: ByColour("item_0{0}_bomb")),
        new(ItemType.Rainbow, () => new RainbowItem(), Match: false, CreateScore: 300, DestroyScore: 300, Sprites: new[] { "item_rainbow" }),
        new(ItemType.Butterfly, () => new ButterFlyItem(), CreateScore: 150, DestroyScore: 150, Sprites: ByColour("item_0{0}_butterfly")),
        new(ItemType.Donut, () => new DonutItem(), Match: false, AroundBrust: true, DestroyScore: 100, Sprites: new[] { "item_donut" }),
        new(ItemType.Spiral, () => new SpiralItem(), Match: false, AroundBrust: true, DestroyScore: 100, Sprites: new[] { "item_spiral" }),
        new(ItemType.JellyBear, () => new JellyBearItem(), DestroyScore: 200, Sprites: ByColour("item_0{0}_bear")),
        new(ItemType.TimeBomb, () => new TimeBombItem(), DestroyScore: 100, Sprites: ByColour("item_0{0}_timebomb")),
        new(ItemType.Mystery, () => new MysteryItem(), DestroyScore: 100, Sprites: ByColour("item_0{0}_mystery")),
        new(ItemType.Chameleon, () => new ChameleonItem(), DestroyScore: 60,
            Sprites: ByColour("item_0{0}_chameleon").Concat(ByColour("item_0{0}_chameleon_change")).ToArray()),
        new(ItemType.JellyMon, () => new JellyMon(), Brust: false, DestroyScore: 0,
            Sprites: ByColour("item_0{0}_jellymon").Concat(ByColour("item_0{0}_jellymon_full")).ToArray()),
        new(ItemType.Ghost, () => new GhostItem(), Match: false, DestroyScore: 200, Sprites: new[] { "item_ghost", "item_ghost_burst" }),
        new(ItemType.Key, () => new KeyItem(), DestroyScore: 100, Sprites: ByColour("item_0{0}_key")),
        new(ItemType.BonusCross, () => new BonusCrossItem(), Match: false, DestroyScore: 100, Sprites: new[] { "item_bonus_cross" }),
        new(ItemType.BonusBomb, () => new BonusBombItem(), Match: false, DestroyScore: 100, Sprites: new[] { "item_bonus_bomb" }),
        Food(ItemType.Misson_Food1, 1), Food(ItemType.Misson_Food2, 2), Food(ItemType.Misson_Food3, 3),
        Food(ItemType.Misson_Food4, 4), Food(ItemType.Misson_Food5, 5), Food(ItemType.Misson_Food6, 6),
    };

    // Foods are collected at their exits, never burst or matched.
    static PieceDesign Food(ItemType type, int n) =>
        new(type, () => new FoodItem(), Match: false, Brust: false, DestroyScore: 500, Sprites: new[] { "Food_0" + n });

    // Cells a piece cannot stand in and no hit can clear: holes, spawners, fixed blocks.
    static PanelDesign Fixed(PanelType type, Func<Panel> make, params string[] sprites) =>
        new(type, make, ItemExist: false, ItemMatch: false, ItemSwitch: false, ItemBrust: false, PanelBrust: false,
            PanelDestroy: false, TogetherMission: false, Sprites: sprites);

    // Blocks that fill a cell and break over several hits, also from bursts beside them.
    static PanelDesign Block(PanelType type, Func<Panel> make, params string[] sprites) =>
        new(type, make, ItemExist: false, ItemMatch: false, ItemSwitch: false, ItemBrust: false, AroundBrust: true,
            TogetherMission: false, DestroyScore: 100, Sprites: sprites);

    /// <summary>
    /// Must stay above Panels. Static fields are initialised in the order they are written, and the
    /// Creator rows read this array while Panels is being built; placed below, it would still be
    /// null and the class would fail to load. The position is the number passed to Creator, so new
    /// names belong at the end.
    /// </summary>
    static readonly string[] s_Creators =
        { "food", "spiral", "timebomb", "food_spiral", "food_timebomb", "spiral_timebomb", "key", "key_food", "key_timebomb" };

    /// <summary>
    /// Rows start from the PanelDesign defaults, from Fixed or from Block, and name only what
    /// differs. The jewel trees take Block's values and use "with" to copy the row with
    /// PanelDestroy off, so they react to bursts as blocks do but are not marked as destroyable.
    /// The four Cake kinds share one class and differ in type and sprites.
    /// </summary>
    public static readonly IReadOnlyList<PanelDesign> Panels = new[]
    {
        new PanelDesign(PanelType.Default_Full, () => new DefaultPanel(), Sprites: new[] { "board_tile_0", "board_tile_1" }),
        Fixed(PanelType.Default_Empty, () => new EmptyPanel()),
        Fixed(PanelType.Creator_Empty, () => new CreatorEmptyPanel(), "panel_creator_empty"),
        new PanelDesign(PanelType.Jam, () => new JamPanel(), PanelBrust: false, PanelDestroy: false, Sprites: new[] { "panel_jam" }),
        new PanelDesign(PanelType.Wafer_floor, () => new WaferPanel(), DestroyScore: 100, Sprites: Numbered("panel_wafer_", 5)),
        Fixed(PanelType.Fixed_Block, () => new FixedPanel(), "panel_fixed"),
        Block(PanelType.Bread_Block, () => new BreadPanel(), Numbered("panel_bread_", 5)),
        new PanelDesign(PanelType.Lolly_Cage, () => new LollyCagePanel(), ItemDrop: false, ItemSwitch: false, ItemBrust: false,
            AroundBrust: true, DestroyScore: 100, Sprites: Numbered("panel_lolly_cage_", 2)),
        new PanelDesign(PanelType.Ice_Cage, () => new IceCagePanel(), ItemDrop: false, ItemSwitch: false, ItemBrust: false,
            DestroyScore: 100, Sprites: Numbered("panel_ice_cage_", 3)),
        new PanelDesign(PanelType.Bottle_Cage, () => new BottleCagePanel(), ItemDrop: false, ItemMatch: false, ItemSwitch: false,
            ItemBrust: false, PanelBrust: false, DestroyScore: 100, Sprites: Numbered("panel_bottle_", 3)),
        Creator(PanelType.Creator_Food, 0), Creator(PanelType.Creator_Sprial, 1), Creator(PanelType.Creator_TimeBomb, 2),
        Creator(PanelType.Creator_Food_Sprial, 3), Creator(PanelType.Creator_Food_TimeBomb, 4),
        Creator(PanelType.Creator_Sprial_TimeBomb, 5), Creator(PanelType.Creator_Key, 6), Creator(PanelType.Creator_Key_Food, 7),
        Creator(PanelType.Creator_Key_TimeBomb, 8),
        new PanelDesign(PanelType.Warp_In, () => new WarpInPanel(), Sprites: new[] { "panel_warp_in" }),
        new PanelDesign(PanelType.Warp_Out, () => new WarpOutPanel(), Sprites: new[] { "panel_warp_out" }),
        new PanelDesign(PanelType.FoodArrive, () => new FoodArvPanel(), Sprites: new[] { "panel_food_arrive" }),
        new PanelDesign(PanelType.JellyBearStart, () => new Panel(), Sprites: new[] { "panel_bear_start" }),
        new PanelDesign(PanelType.ConveyerBelt, () => new ConveyerBeltPanel(), Sprites: new[] { "panel_belt_straight", "panel_belt_bend" }),
        new PanelDesign(PanelType.Ring, () => new RingPanel(), ItemExist: false, ItemMatch: false, ItemSwitch: false, ItemBrust: false,
            PanelBrust: false, DestroyScore: 100, Sprites: ByColour("panel_ring_0{0}")),
        new PanelDesign(PanelType.MagicColor, () => new MagicColorPanel(), PanelBrust: false, PanelDestroy: false,
            Sprites: new[] { "panel_magic_color" }),
        Block(PanelType.S_Tree, () => new S_TreePanel(), Numbered("panel_s_tree_", 3)),
        Block(PanelType.Cracker, () => new CrackerPanel(), ByColour("panel_cracker_0{0}")),
        Block(PanelType.Cake_A, () => new CakePanel(), Numbered("panel_cake_a_", 3)),
        Block(PanelType.Cake_B, () => new CakePanel(), Numbered("panel_cake_b_", 3)),
        Block(PanelType.Cake_C, () => new CakePanel(), Numbered("panel_cake_c_", 3)),
        Block(PanelType.Cake_D, () => new CakePanel(), Numbered("panel_cake_d_", 3)),
        Block(PanelType.IceCream_Block, () => new IceCreamPanel(), Numbered("panel_icecream_", 3)),
        Fixed(PanelType.IceCream_Creator, () => new IceCreamCreatorPanel(), "panel_icecream_creator"),
        Block(PanelType.JewelTree_A, () => new JewelTreePanel(), "panel_jeweltree") with { PanelDestroy = false },
        Block(PanelType.JewelTree_B, () => new JewelTreePanel(), "panel_jeweltree") with { PanelDestroy = false },
        Block(PanelType.JewelTree_C, () => new JewelTreePanel(), "panel_jeweltree") with { PanelDestroy = false },
        Block(PanelType.JewelTree_D, () => new JewelTreePanel(), "panel_jeweltree") with { PanelDestroy = false },
    };

    /// <summary>
    /// The nine creator kinds share the CreatorPanel class and the flags from Fixed; only the type
    /// and body sprite differ. Index 3 gives "panel_creator_food_spiral".
    /// </summary>
    static PanelDesign Creator(PanelType type, int i) => Fixed(type, () => new CreatorPanel(), "panel_creator_" + s_Creators[i]);

    /// <summary>
    /// Scans the table from the top and returns null for a kind without a row, so callers must
    /// handle a miss. If a kind were listed twice, the first row would win here, while BuildPieces
    /// would still make both.
    /// </summary>
    public static PieceDesign? Piece(ItemType type) => Pieces.FirstOrDefault(p => p.Type == type);
    public static PanelDesign? Panel(PanelType type) => Panels.FirstOrDefault(p => p.Type == type);

    /// <summary>Builds one hidden template object per piece kind under <paramref name="parent"/>.</summary>
    public static List<ItemObj> BuildPieces(Transform parent)
    {
        var rows = new List<ItemObj>();
        foreach (var design in Pieces)
        {
            // The object is named after its kind, "Item_Bomb" for instance, which makes it easy to
            // find in the hierarchy.
            var go = new GameObject("Item_" + design.Type, parent, active: false) { layer = Layers.Board };
            var item = (Item)go.AddComponent(design.Make());
            item.Match = design.Match;
            item.Switch = design.Switch;
            item.Drop = design.Drop;
            item.m_Brust = design.Brust;
            item.ArountBrust = design.AroundBrust;
            item.HaveNextItem = design.HaveNext;
            // Coloured kinds are recognised by their sprite count. Normal with 6 and Chameleon
            // with 12 count as coloured, Donut with 1 and Ghost with 2 do not, and a missing list
            // compares as false. Giving a colourless kind six or more sprites would turn this flag
            // on.
            item.HasColour = design.Sprites?.Length >= 6;
            item.CreateScore = design.CreateScore;
            item.DestoryScore = design.DestroyScore;
            item.List_KindSprite = LoadSprites(design.Sprites);
            // Comes before the class-specific steps because ButterflyFrames attaches its animator
            // to this renderer and gives up when there is none.
            item.m_SpriteRender = SpriteChild(go, item.List_KindSprite);
            item.m_SpriteRender.maskMode = -1; // hidden over holes
            if (item is ButterFlyItem butterfly) ButterflyFrames(butterfly);
            if (item is RainbowItem rainbow) rainbow.Aura_Light = RainbowAura(go);
            // Runs after the flags, sprites and renderer are set, so a class that builds its own
            // parts can rely on them.
            if (item is ITemplateParts itemParts) itemParts.BuildTemplateParts();
            var col = go.AddComponent<BoxCollider2D>();
            // The collider is one cell square whatever the size of the art, so neighbouring pieces
            // meet without overlapping.
            col.size = new Vector2(Board.Pitch, Board.Pitch);
            rows.Add(new ItemObj { m_ItemType = design.Type, m_ItemObj = go });
        }
        return rows;
    }

    // A slow glow behind the rainbow piece.
    static ParticleSystem RainbowAura(GameObject go)
    {
        var aura = new GameObject("Aura", go.transform) { layer = Layers.Board };
        aura.transform.localPosition = new Vector3(0f, 0f, 0.1f);
        // Two particles a second that live 1.5 seconds give about three at once, within the limit
        // of four. With no speed and a point shape they stay on one spot and blend into a single
        // glow.
        var ps = LoopingParticles(aura, "fx_glow", rate: 2f, life: 1.5f, speed: 0f, size: 0.9f, ParticleShape.Point, max: 4);
        // LoopingParticles leaves the colour alone, so the half transparency is set on the system
        // it returns.
        ps.startColor = new Color(1f, 1f, 1f, 0.5f);
        return ps;
    }

    /// <summary>A steady one-second loop of the sprite on <paramref name="host"/>, as the pieces' glows and sparkles use.</summary>
    public static ParticleSystem LoopingParticles(GameObject host, string sprite, float rate, float life, float speed, float size,
        ParticleShape shape, int max)
    {
        // The duration is only the length of a pass, and since the system loops, emission goes on.
        // How many particles are alive follows from rate times life, capped by max.
        var ps = host.AddComponent<ParticleSystem>();
        ps.sprite = Sprites.Get(sprite);
        ps.loop = true;
        ps.duration = 1f;
        ps.emissionRate = rate;
        ps.startLifetime = life;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.shape = shape;
        ps.maxParticles = max;
        return ps;
    }

    // Idle frames "item_0c_butterfly_idle_00".."_05", flying frames "_fly_00".."_03", shown on the sprite child.
    static void ButterflyFrames(ButterFlyItem item)
    {
        // Gathers the separate per-colour lists into arrays, so the loop can reach colour c at
        // index c - 1. The arrays hold references, so adding to an entry fills the item's own
        // list.
        var idle = new[] { item.List_IdleAnimSprite_1, item.List_IdleAnimSprite_2, item.List_IdleAnimSprite_3,
            item.List_IdleAnimSprite_4, item.List_IdleAnimSprite_5, item.List_IdleAnimSprite_6 };
        var fly = new[] { item.List_FlyAnimSprite_1, item.List_FlyAnimSprite_2, item.List_FlyAnimSprite_3,
            item.List_FlyAnimSprite_4, item.List_FlyAnimSprite_5, item.List_FlyAnimSprite_6 };
        for (var c = 1; c <= 6; c++)
        {
            // Adds six idle and four flying names per colour, as strings rather than loaded
            // sprites. Colour 2 gets item_02_butterfly_idle_00 to _05 and item_02_butterfly_fly_00
            // to _03. Add appends, so running this twice on one item would double its frames.
            for (var f = 0; f < 6; f++) idle[c - 1].Add($"item_0{c}_butterfly_idle_0{f}");
            for (var f = 0; f < 4; f++) fly[c - 1].Add($"item_0{c}_butterfly_fly_0{f}");
        }
        // The names are already in place here; without a renderer the item only goes without its
        // animator.
        if (item.m_SpriteRender == null) return;
        item.SpriteAnim = FrameAnimator(item.m_SpriteRender, ButterFlyItem.FrameRate);
    }

    /// <summary>A paused, non-looping frame animator on a piece's sprite child; the piece sets its frames when it plays.</summary>
    public static UISpriteAnimation FrameAnimator(SpriteRenderer sprite, int framesPerSecond)
    {
        var anim = sprite.gameObject.AddComponent<UISpriteAnimation>();
        anim.framesPerSecond = framesPerSecond;
        anim.loop = false;
        anim.snap = false;
        // Stops the animator right away, so the sprite SpriteChild chose stays until the piece
        // starts an animation.
        anim.Pause();
        return anim;
    }

    /// <summary>Builds one hidden template object per panel kind under <paramref name="parent"/>.</summary>
    public static List<PanelObj> BuildPanels(Transform parent)
    {
        var rows = new List<PanelObj>();
        foreach (var design in Panels)
        {
            var go = new GameObject("Panel_" + design.Type, parent, active: false) { layer = Layers.Board };
            var panel = (Panel)go.AddComponent(design.Make());
            // Apply covers the flags only; score, sprites and renderer are filled in by the lines
            // that follow.
            Apply(panel, design);
            panel.DestoryScore = design.DestroyScore;
            panel.List_Sprite = LoadSprites(design.Sprites);
            // A kind without sprites, such as Default_Empty, gets no sprite child, so code that
            // uses a panel's m_SpriteRender must allow for that. Pieces differ: they get the child
            // even when their list is empty.
            if (panel.List_Sprite.Count > 0) panel.m_SpriteRender = SpriteChild(go, panel.List_Sprite);
            if (panel is EmptyPanel) HoleMask(go);
            // The handle goes in a field of its own because it is a second renderer beside
            // m_SpriteRender.
            if (panel is CreatorPanel creator) creator.sr_handle = Handle(go);
            if (panel is ITemplateParts panelParts) panelParts.BuildTemplateParts();
            rows.Add(new PanelObj { m_PanelType = design.Type, m_PanelObj = go });
        }
        return rows;
    }

    // A hole hides the pieces that pass over it. It only marks its square and pieces draw outside marks, so the
    // backdrop behind the board still shows through the hole.
    static void HoleMask(GameObject go)
    {
        // Works together with the maskMode of -1 that BuildPieces gives each piece's renderer: the
        // mask marks the square and the pieces skip it. Changing one without the other would let
        // pieces show over holes.
        var child = new GameObject("Mask", go.transform) { layer = Layers.Board };
        var mask = child.AddComponent<UIMask>();
        mask.mode = MaskKind.Mark;
        // Exactly one cell, so pieces in the neighbouring cells are not cut.
        mask.size = new Vector2(Board.Pitch, Board.Pitch);
        mask.depth = 0.02f;
        mask.createBoxCollider = false;
    }

    // The spawner's handle turns in front of its body.
    static SpriteRenderer Handle(GameObject go)
    {
        // A child of its own, so it can turn without turning the panel's body.
        var child = new GameObject("Handle", go.transform) { layer = Layers.Board };
        child.transform.localPosition = new Vector3(0f, 0f, -0.01f);
        var r = child.AddComponent<SpriteRenderer>();
        r.sprite = Sprites.Get("panel_creator_handle");
        return r;
    }

    /// <summary>Gives a panel its kind's capability flags.</summary>
    public static void Apply(Panel panel, PanelDesign design)
    {
        // Overwrites all nine flags, so nothing set on the panel earlier survives. The design's
        // AroundBrust goes to the field spelled ArountBrust. A new flag in PanelDesign has no
        // effect on panels until it is copied here.
        panel.ItemExist = design.ItemExist;
        panel.ItemDrop = design.ItemDrop;
        panel.ItemMatch = design.ItemMatch;
        panel.ItemSwitch = design.ItemSwitch;
        panel.ItemBrust = design.ItemBrust;
        panel.PanelBrust = design.PanelBrust;
        panel.PanelDestroy = design.PanelDestroy;
        panel.ArountBrust = design.AroundBrust;
        panel.TogetherMission = design.TogetherMission;
    }

    static List<Sprite> LoadSprites(string[]? names)
    {
        // Returns an empty list for null, never null itself, so callers can test Count directly.
        // Sprites keep the order of the names, which the colour and number indices depend on.
        var list = new List<Sprite>();
        if (names == null) return list;
        foreach (var n in names) list.Add(Sprites.Get(n));
        return list;
    }

    static SpriteRenderer SpriteChild(GameObject go, List<Sprite> sprites)
    {
        // The picture sits on a child, so it can be moved or scaled without affecting the collider
        // and components on the parent.
        var child = new GameObject("Sprite", go.transform) { layer = Layers.Board };
        var r = child.AddComponent<SpriteRenderer>();
        // The first sprite is the starting look, colour 1 for coloured kinds. With an empty list
        // the renderer is still made, but without a sprite.
        if (sprites.Count > 0) r.sprite = sprites[0];
        return r;
    }
}
