using Engine;

namespace Game.Tests.Level;

/// <summary>A piece whose burst, combination and take are held until the test lets them complete.</summary>
public class HeldPiece : Item
{
    public bool CompleteAtOnce = true;
    public Action? Pending;
    public readonly List<int> BrustFrames = new();
    public int Combines;
    public int Missions;
    public bool Destroyed;

    public override void Brust(Action Complete)
    {
        BrustFrames.Add(Time.frameCount);
        if (CompleteAtOnce) Complete();
        else Pending = Complete;
    }

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        base.CombineBrust(combinetype, Complete);
        Combines++;
        if (CompleteAtOnce) Complete();
        else Pending = Complete;
    }

    public override void Take(Action Complete) => Pending = Complete;

    public override void MissionApply()
    {
        base.MissionApply();
        Missions++;
    }

    public override void Destroy()
    {
        Destroyed = true;
        gameObject.SetActive(false);
    }
}

/// <summary>A panel whose hit is held until the test completes it.</summary>
public class HeldPanel : Panel
{
    public Action<bool, Panel>? Pending;
    public int Hits;
    public int Missions;

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        Hits++;
        Pending = Complete;
    }

    public override void MissionApply() => Missions++;
}

/// <summary>A step that does nothing, standing in for the cascade while one cell's pipeline is tested.</summary>
public class IdleStep : BaseStep
{
    public int Plays;

    public override void Step_Play() => Plays++;
}

/// <summary>Lays a quiet board (no scores, no goal manager) and puts test pieces and panels on it.</summary>
public static class BurstKit
{
    public static IdleStep Quiet(MatchFixture f, Stage? stage = null)
    {
        f.Lay(stage ?? Boards.Full());
        // Goals and floating scores belong to other parts; keep them out of a single cell's pipeline.
        MissionManager.Instance = null;
        foreach (var bd in f.Mgr.m_ListBoard)
        {
            foreach (var p in bd.m_ListPanel) p.DestoryScore = 0;
            if (bd.m_Item != null) bd.m_Item.DestoryScore = 0;
        }
        var step = new IdleStep();
        f.Mgr.m_DicStep[StepType.Matching] = step;
        f.Mgr.m_StepType = StepType.Wait;
        return step;
    }

    public static HeldPiece Put(Board bd, ItemType type = ItemType.Normal, ColorType color = ColorType.RED, bool aroundBrust = false)
    {
        bd.ItemDestroy();
        var go = new GameObject("HeldPiece", bd.transform) { layer = Layers.Board };
        new GameObject("Sprite", go.transform).AddComponent<SpriteRenderer>();
        var piece = go.AddComponent<HeldPiece>();
        piece.ArountBrust = aroundBrust;
        piece.Init(bd, type, ColorType.None, 0, false);
        piece.m_Color = color;
        bd.m_Item = piece;
        return piece;
    }

    /// <summary>Stacks a panel of class T with the template flags of <paramref name="type"/>.</summary>
    public static T Stack<T>(Board bd, PanelType type, int defence = 1) where T : Panel, new()
    {
        var go = new GameObject("Test_" + type, bd.transform) { layer = Layers.Board };
        new GameObject("Sprite", go.transform).AddComponent<SpriteRenderer>();
        var panel = go.AddComponent<T>();
        MatchTemplates.Apply(panel, MatchTemplates.Panel(type)!);
        panel.Init(bd, type, defence, 0, null);
        bd.m_ListPanel.Add(panel);
        return panel;
    }
}
