using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The panel stack: building it from the stage file, registries, the hit rule and the capability queries.
public partial class Board
{
    /// <summary>Depth of a panel on its cell: positive types behind the pieces, the others in front.</summary>
    public static float PanelDepth(PanelType type) => (int)type > 0 ? (int)type / 100f : (int)type / 100f - 0.5f;

    Panel? MakePanel(PanelType type)
    {
        var go = PanelManager.Instance?.CreatePanel(type, transform);
        var panel = go?.GetComponent<Panel>();
        if (panel == null)
        {
            Debug.LogError("no panel template for " + type + " at " + X + "," + Y);
            if (go != null) ObjectPool.Instance?.Restore(go);
            return null;
        }
        go!.transform.localPosition = new Vector3(0f, 0f, PanelDepth(type));
        go.transform.localRotation = Quaternion.Identity;
        return panel;
    }

    /// <summary>The cell's floor: held apart from the stack.</summary>
    public void DefaultPanel(PanelType type, int def, int val, string? addInfo)
    {
        var panel = MakePanel(type);
        if (panel == null) return;
        panel.Init(this, type, def, val, addInfo);
        // A second floor entry replaces the first rather than leaving it on the board for good.
        if (m_DefaultPanel != null) ObjectPool.Instance?.Restore(m_DefaultPanel.gameObject);
        m_DefaultPanel = panel;
    }

    /// <summary>A panel on top of the stack, registered by type; the panel made, or null when none could be.</summary>
    public Panel? GenPanel(PanelType type, int def, int val, string? addInfo)
    {
        var panel = MakePanel(type);
        if (panel == null) return null;
        panel.Init(this, type, def, val, addInfo);
        m_ListPanel.Add(panel);
        switch (type)
        {
            case PanelType.Creator_Food: m_IsCreatorFood = true; break;
            case PanelType.Creator_Sprial: m_IsCreatorSprial = true; break;
            case PanelType.Creator_TimeBomb: m_IsCreatorTimeBomb = true; break;
            case PanelType.Creator_Food_Sprial: m_IsCreatorFoodSprial = true; break;
            case PanelType.Creator_Food_TimeBomb: m_IsCreatorFoodTimeBomb = true; break;
            case PanelType.Creator_Sprial_TimeBomb: m_IsCreatorSprialTimeBomb = true; break;
            case PanelType.Creator_Key: m_IsCreatorKey = true; break;
            case PanelType.Creator_Key_Food: m_IsCreatorKeyFood = true; break;
            case PanelType.Creator_Key_TimeBomb: m_IsCreatorKeyTimeBomb = true; break;
            case PanelType.Creator_Empty: m_IsCreatorEmpty = true; break;
            case PanelType.Bottle_Cage:
                if (panel is BottleCagePanel cage) m_ListBottlePanel.Add(cage);
                break;
            case PanelType.Cake_A:
            case PanelType.Cake_B:
            case PanelType.Cake_C:
            case PanelType.Cake_D:
                m_IsCakeBoard = true;
                break;
            case PanelType.MagicColor: m_ListMagicColorBoard.Add(this); break;
            case PanelType.Ring:
                m_IsRingBoard = true;
                if (panel is RingPanel ring) m_ListRingPanel.Add(ring);
                break;
            case PanelType.JewelTree_B: ShareTree(Left); break;
            case PanelType.JewelTree_C: ShareTree(Top); break;
            case PanelType.JewelTree_D: ShareTree(TopLeft); break;
            case PanelType.Jam: m_IsJamBoard = true; break;
        }
        return m_ListPanel.Contains(panel) ? panel : null;

        // The other three cells of a jewel tree hold the top-left cell's panel itself.
        void ShareTree(Board? owner)
        {
            PanelDestroy(panel);
            var a = owner?.GetPanel(PanelType.JewelTree_A);
            if (a != null) m_ListPanel.Add(a);
            else Debug.LogError("jewel tree part without its first part at " + X + "," + Y);
        }
    }

    /// <summary>Panels that live in the registries only: belts, warps, food exits and bear starts.</summary>
    public void GenSpecialPanel(PanelType type, int def, int val, string? addInfo)
    {
        switch (type)
        {
            case PanelType.ConveyerBelt:
            {
                var panel = MakePanel(type);
                if (panel == null) return;
                panel.transform.localPosition = new Vector3(0f, 0f, 0.23f);
                panel.Init(this, type, def, val, addInfo);
                if (panel is ConveyerBeltPanel belt) m_ListConveyerBeltPanel.Add(belt);
                m_IsConveyerBeltBoard = true;
                break;
            }
            case PanelType.JellyBearStart:
            {
                var panel = MakePanel(type);
                if (panel == null) return;
                panel.transform.localPosition = new Vector3(0f, -0.3f, PanelDepth(type));
                panel.Init(this, type, def, val, addInfo);
                m_ListBearStartPanel.Add(panel);
                break;
            }
            case PanelType.FoodArrive:
            {
                var panel = MakePanel(type);
                if (panel == null) return;
                panel.transform.localPosition = GetDropPanelPostion(type);
                panel.Init(this, type, def, val, addInfo);
                m_ListFoodArvPanel.Add(panel);
                SetDropRotation(panel.transform);
                break;
            }
            case PanelType.Warp_Out:
            {
                var panel = MakePanel(type);
                if (panel == null) return;
                panel.transform.localPosition = new Vector3(0f, -0.4f, PanelDepth(type));
                panel.Init(this, type, def, val, addInfo);
                m_ListWarpPanel.Add(panel);
                var p = GetDropPanelPostion(type);
                panel.transform.localPosition = new Vector3(-p.X, -p.Y, p.Z);
                SetDropRotation(panel.transform);
                m_IsWarpOutBoard = true;
                m_WarpInBoard = FindWarpPartner(PanelType.Warp_In, val);
                break;
            }
            case PanelType.Warp_In:
            {
                var panel = MakePanel(type);
                if (panel == null) return;
                panel.transform.localPosition = new Vector3(0f, -0.4f, PanelDepth(type));
                panel.Init(this, type, def, val, addInfo);
                m_ListWarpPanel.Add(panel);
                panel.transform.localPosition = GetDropPanelPostion(type);
                SetDropRotation(panel.transform);
                m_IsWarpInBoard = true;
                m_WarpOutBoard = FindWarpPartner(PanelType.Warp_Out, val);
                m_WarpCount++;
                break;
            }
            default:
                Debug.LogError("특수한 패널 추가 ..");
                break;
        }
    }

    // The partner is the first cell of the stage file, in index order, with a warp of the other kind and this value.
    Board? FindWarpPartner(PanelType partner, int val)
    {
        if (m_CSD == null) return null;
        for (var i = 0; i < m_CSD.panels.Length; i++)
        {
            foreach (var pd in m_CSD.panels[i].listinfo)
                if (pd.paneltype == partner && pd.value == val) return Mgr.GetBoard(i % 9, i / 9);
        }
        return null;
    }

    /// <summary>The first stacked panel of the type, bottom first.</summary>
    public Panel? GetPanel(PanelType type)
    {
        foreach (var p in m_ListPanel) if (p.m_PanelType == type) return p;
        return null;
    }

    /// <summary>The first stacked panel of class T, bottom first.</summary>
    public T? GetPanel<T>() where T : Panel
    {
        foreach (var p in m_ListPanel) if (p is T t) return t;
        return null;
    }

    public ConveyerBeltPanel? GetConveyerBeltPanel()
    {
        foreach (var p in m_ListConveyerBeltPanel) if (p.m_Board == this) return p;
        return null;
    }

    /// <summary>Returns the floor and every stacked panel to the pool.</summary>
    public void PanelDestroy()
    {
        if (m_DefaultPanel != null) ObjectPool.Instance?.Restore(m_DefaultPanel.gameObject);
        // A jewel tree's panel sits in four stacks but belongs to its first cell.
        foreach (var p in m_ListPanel)
            if (p != null && p.m_Board == this) ObjectPool.Instance?.Restore(p.gameObject);
        m_ListPanel.Clear();
        m_DefaultPanel = null;
    }

    public void PanelDestroy(PanelType type) => PanelDestroy(GetPanel(type));

    public void PanelDestroy(Panel? panel)
    {
        if (panel == null) return;
        ObjectPool.Instance?.Restore(panel.gameObject);
        m_ListPanel.Remove(panel);
    }

    /// <summary>
    /// One hit on the top panel that can take it: a neighbour's hit passes over layers that ignore bursts beside
    /// them, jam is passed over, and the walk stops at a layer that takes no hits or is used up. A piece that
    /// goes with its neighbours' bursts shields the floors and blocks beneath it.
    /// </summary>
    public void PanelBrust(Board? arroundRoot)
    {
        if (m_PanelBrusting || m_ListPanel.Count == 0) return;
        for (var i = m_ListPanel.Count - 1; i >= 0; i--)
        {
            var panel = m_ListPanel[i];
            if (arroundRoot != null && !panel.ArountBrust) continue;
            if (panel is JamPanel) continue;
            if (!panel.PanelBrust) return;
            if (panel.Defence < 1) return;
            if ((int)panel.m_PanelType > 0 && IsItemArountBrust) return;

            m_PanelBrusting = true;
            m_PanelBrusting_Ctn++;
            m_PanelScoreDelay = true;
            ShowSore_Init(this, ColorType.None);
            panel.Brust(arroundRoot, PanelCompletion(panel));
            return;
        }
    }

    // The hit's completion: ignored once the stage restarted, and taken only once.
    Action<bool, Panel> PanelCompletion(Panel hit)
    {
        var gen = Generation;
        var done = false;
        return (isbrust, panel) =>
        {
            if (gen != Generation) return;
            if (done)
            {
                Debug.LogError("panel hit completed twice: " + hit.m_PanelType + " at " + X + "," + Y);
                return;
            }
            done = true;
            panel ??= hit;
            if (isbrust) m_BrustScore += panel.DestoryScore;
            m_PanelScoreDelay = false;
            var destroy = panel.Defence == 0;
            StartCoroutine(Co_PanelBrustComplete(panel, isbrust, destroy));
        };
    }

    IEnumerator Co_PanelBrustComplete(Panel panel, bool isbrust, bool destroy)
    {
        if (!isbrust)
        {
            m_PanelBrusting = false;
            m_PanelBrusting_Ctn--;
            yield break;
        }
        var use = panel.gameObject.useCount;
        if (destroy) panel.SetVisible(false);
        yield return new WaitForSeconds(0.15f);
        m_PanelBrusting = false;
        yield return new WaitForSeconds(panel.PanelDestoryTime - 0.15f);
        // A panel already taken away (and perhaps handed out again) is neither counted nor removed twice.
        if (panel.gameObject.useCount == use)
        {
            panel.MissionApply();
            if (destroy && m_ListPanel.Contains(panel)) PanelDestroy(panel);
        }
        m_PanelBrusting_Ctn--;
        m_MatchingCheck = true;
        if (Mgr.m_StepType != StepType.Matching) Mgr.SetStep(StepType.Matching);
    }

    /// <summary>Stage reset of the special-panel registries.</summary>
    public static void SpecialPanelDestory()
    {
        m_WarpCount = 0;
        foreach (var list in new IEnumerable<Panel>[] { m_ListWarpPanel, m_ListFoodArvPanel, m_ListBearStartPanel, m_ListConveyerBeltPanel })
            foreach (var p in list)
                if (p != null) ObjectPool.Instance?.Restore(p.gameObject);
        m_ListWarpPanel.Clear();
        m_ListFoodArvPanel.Clear();
        m_ListBearStartPanel.Clear();
        m_ListConveyerBeltPanel.Clear();
    }

    // Plain loops rather than a shared predicate helper: these run for every cell several times a frame.
    public bool IsPanelItemExist
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (!list[i].ItemExist) return false;
            return true;
        }
    }

    public bool IsPanelItemMatch
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (!list[i].ItemMatch) return false;
            return true;
        }
    }

    public bool IsPanelItemSwitch
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (!list[i].ItemSwitch) return false;
            return true;
        }
    }

    public bool IsPanelItemBrust
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (!list[i].ItemBrust) return false;
            return true;
        }
    }

    public bool IsPanelItemDrop
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (!list[i].ItemDrop) return false;
            return true;
        }
    }

    public bool IsPanelBrust
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (!list[i].PanelBrust) return false;
            return true;
        }
    }

    public bool IsPanelDestory
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (!list[i].PanelDestroy) return false;
            return true;
        }
    }

    public bool IsPanelArountBrust
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (list[i].ArountBrust) return true;
            return false;
        }
    }

    public bool IsPanelTogetherMission
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (list[i].TogetherMission) return true;
            return false;
        }
    }

    public bool IsPanelCage
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (list[i].ItemExist && !list[i].ItemDrop) return true;
            return false;
        }
    }

    public bool IsPanelNeverMission
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (!list[i].TogetherMission && !list[i].PanelDestroy) return true;
            return false;
        }
    }

    /// <summary>A panel of the stack fixes the cell: it neither holds a piece nor can be destroyed.</summary>
    public bool IsPanelFixed
    {
        get
        {
            var list = m_ListPanel;
            for (var i = 0; i < list.Count; i++) if (!list[i].ItemExist && !list[i].PanelDestroy) return true;
            return false;
        }
    }

    public bool IsPanelBrustDestroy => m_ListPanel.Count > 0 && m_ListPanel[^1].PanelBrust && m_ListPanel[^1].PanelDestroy;
    public bool IsNowPanelBrust => m_ListPanel.Count > 0 && m_ListPanel[^1].PanelBrust;
}
