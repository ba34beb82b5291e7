using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

// The truck riding along: which one a level uses, and its cut scenes that drop butterflies and add moves.
public partial class UI_ThreeMatch
{
    public const float TruckSceneTime = 2.2f;
    public const float MovePlusFlight = 0.5f;
    public const float BonusFlightCap = 0.5f;
    public const float BonusStarTurn = 10f;

    /// <summary>Where the truck sits in its frame; every cut scene leaves it there.</summary>
    public Transform? m_TruckHome;
    /// <summary>The space the big truck drives through in the middle of a cut scene.</summary>
    public Transform? m_TruckStage;
    /// <summary>The truck's idle bounce.</summary>
    public Animation? m_TruckIdle;

    Sequence? m_TruckScene;
    readonly List<Tween> m_TruckTweens = new();
    readonly List<Coroutine> m_TruckRoutines = new();
    // Raised at every stage start: truck work begun for an earlier level finds it changed and does nothing.
    int m_TruckLevel;

    /// <summary>The truck cut scene's own tween sequence, while it runs.</summary>
    public Sequence? TruckScene => m_TruckScene.IsActive() ? m_TruckScene : null;

    // A lent truck rides along while it beats the player's own; otherwise the player's best truck does.
    void TruckSetting()
    {
        EndTruckScenes();
        var gm = GameManager.Instance;
        var data = gm?.m_GameData;
        var own = data == null ? 0 : data.MyFoodTruckData?.m_MyFoodTruckGrade ?? data.MyTruckGrade;
        if (gm != null && gm.FreeUsecnt > 0 && own < gm.FreeUseTruckGrade)
        {
            CurrentTruckGrade = gm.FreeUseTruckGrade;
            ShowFreeUses(gm.FreeUsecnt);
            gm.FreeUsecnt--;
            SecurityPlayerPrefs.SetInt(StoreKeys.FreeUsecnt, gm.FreeUsecnt);
            if (gm.FreeUsecnt <= 0)
            {
                gm.FreeUseTruckGrade = 0;
                SecurityPlayerPrefs.SetInt(StoreKeys.FreeUseTruckGrade, 0);
            }
        }
        else
        {
            CurrentTruckGrade = own;
            if (FreeTruckLabel != null) FreeTruckLabel.gameObject.SetActive(false);
        }
        if (m_TruckSprite == null) return;
        var name = CurrentTruckGrade.ToString(CultureInfo.InvariantCulture);
        if (Sprites.Has(name)) m_TruckSprite.spriteName = name;
        else Debug.LogError($"no picture for truck grade {CurrentTruckGrade}");
        m_TruckSprite.MakePixelPerfect();
    }

    void ShowFreeUses(int uses)
    {
        if (FreeTruckLabel == null) return;
        var t = FreeTruckLabel.transform;
        FreeTruckLabel.gameObject.SetActive(true);
        FreeTruckLabel.text = "X" + uses.ToString(CultureInfo.InvariantCulture);
        t.DOKill();
        t.localScale = new Vector3(2f);
        t.DOScale(1f, 1f).SetDelay(0.2f).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Ends whatever the truck was doing for the level before: its cut scene, star flights and routines stop,
    /// the truck goes home and the next cut scene may start.
    /// </summary>
    void EndTruckScenes()
    {
        m_TruckLevel++;
        m_TruckScene.Kill();
        m_TruckScene = null;
        foreach (var t in m_TruckTweens) t.Kill();
        m_TruckTweens.Clear();
        foreach (var c in m_TruckRoutines) StopCoroutine(c);
        m_TruckRoutines.Clear();
        isCutScene = false;
        TruckHome();
    }

    void TruckHome()
    {
        if (m_TruckSprite == null) return;
        var t = m_TruckSprite.transform;
        if (m_TruckHome != null) MoveTruckTo(m_TruckHome);
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        t.localScale = Vector3.One;
        PlayTruckIdle();
    }

    void MoveTruckTo(Transform parent)
    {
        if (m_TruckSprite == null || m_TruckSprite.transform.parent == parent) return;
        m_TruckSprite.transform.SetParent(parent, false);
        m_TruckSprite.RefreshPanel();
    }

    void PlayTruckIdle()
    {
        if (m_TruckIdle != null && m_TruckIdle.isActiveAndEnabled) m_TruckIdle.Play();
    }

    // Truck work of this level goes on only while its screen shows; a screen left mid scene puts the truck home.
    bool TruckLive(int level)
    {
        if (level != m_TruckLevel) return false;
        if (gameObject.activeInHierarchy) return true;
        EndTruckScenes();
        return false;
    }

    Coroutine? StartTruckRoutine(IEnumerator routine)
    {
        var c = StartCoroutine(routine);
        if (c != null) m_TruckRoutines.Add(c);
        return c;
    }

    static FoodTruckinfo? TruckInfo(int grade) => TableDataManager.Instance.TruckRow(grade, "truck bonus");

    static int TruckStat(FoodTruckinfo info, TruckAbilityType type) => type switch
    {
        TruckAbilityType.MovePlus => info.moveplus,
        TruckAbilityType.ScorePlus => info.scoreplus,
        TruckAbilityType.BonusPlus => info.bonusplus,
        TruckAbilityType.ButterFlyPlus => info.butterflyplus,
        _ => 0,
    };

    MatchManager? TruckLevelManager => MatchMgr ?? MatchManager.Instance;

    /// <summary>
    /// The truck drives out, comes back big, shows its caption, gives its bonus and drives home. The routine
    /// ends after the four drives' 2.2 s; the truck's own sequence runs on to 3.22 s.
    /// </summary>
    public IEnumerator FoodTruck_CutScene(TruckAbilityType type)
    {
        var level = m_TruckLevel;
        while (isCutScene)
        {
            yield return null;
            if (level != m_TruckLevel) yield break;
        }
        var info = TruckInfo(CurrentTruckGrade);
        if (info == null || TruckStat(info, type) < 1) yield break;
        if (m_TruckSprite == null)
        {
            Debug.LogError("the truck cut scene has no truck to drive");
            yield break;
        }

        isCutScene = true;
        TruckLevelManager?.SetTouchState(TouchState.NotTouch);
        if (m_TruckIdle != null) m_TruckIdle.Stop();
        var t = m_TruckSprite.transform;
        m_TruckScene = Tweening.Sequence()
            .Append(t.DOLocalMoveX(-400f, 0.7f).SetEase(Ease.InQuart))
            .AppendCallback(() =>
            {
                if (!TruckLive(level)) return;
                // In its frame the truck is small; the middle of the scene plays on the stage over the board.
                if (m_TruckStage != null) MoveTruckTo(m_TruckStage);
                t.localPosition = new Vector3(400f, -380f, 0f);
                t.localScale = new Vector3(1.5f);
            })
            .AppendInterval(0.01f)
            .Append(t.DOLocalMoveX(0f, 0.5f).SetEase(Ease.OutQuart))
            .AppendCallback(() => { if (TruckLive(level)) TruckAbilityText(type); })
            .AppendInterval(0.5f)
            .AppendCallback(() => { if (TruckLive(level)) TruckAbility(type, info); })
            .AppendInterval(0.5f)
            .Append(t.DOLocalMoveX(-450f, 0.5f).SetEase(Ease.InQuart))
            .AppendCallback(() =>
            {
                if (!TruckLive(level)) return;
                if (m_TruckHome != null) MoveTruckTo(m_TruckHome);
                t.localPosition = new Vector3(350f, 0f, 0f);
                t.localScale = Vector3.One;
                TruckLevelManager?.SetTouchState(TouchState.Switching);
            })
            .AppendInterval(0.01f)
            .Append(t.DOLocalMoveX(0f, 0.5f).SetEase(Ease.OutQuart))
            .AppendCallback(() =>
            {
                if (!TruckLive(level)) return;
                PlayTruckIdle();
                isCutScene = false;
                m_TruckScene = null;
            })
            .SetTarget(t);
        yield return new WaitForSeconds(TruckSceneTime);
    }

    void TruckAbility(TruckAbilityType type, FoodTruckinfo info)
    {
        switch (type)
        {
            case TruckAbilityType.MovePlus:
                StartTruckRoutine(FoodTruck_MovePlus(info.moveplus));
                break;
            case TruckAbilityType.ButterFlyPlus:
                FoodTruck_ButterFlyPlus(info.butterflyplus);
                break;
            case TruckAbilityType.BonusPlus:
                StartTruckRoutine(TruckBonusPlus(info.bonusplus));
                break;
        }
    }

    // Bonus pieces on random plain cells; nothing asks for it in play.
    IEnumerator TruckBonusPlus(int rounds)
    {
        var level = TruckLevelManager;
        for (var i = 0; i < rounds && level != null; i++)
        {
            var board = level.GetNormalItemBoard();
            if (board != null) level.StartCoroutine(level.CreateBonusItem(board, true));
        }
        yield return null;
    }

    /// <summary>The caption of a truck bonus, over the truck.</summary>
    public void TruckAbilityText(TruckAbilityType type)
    {
        SoundManager.Instance.PlayEffect("plus");
        var go = Take(PF_Anim_Text, 1.3f);
        if (go == null) return;
        if (m_TruckSprite != null) go.transform.position = m_TruckSprite.transform.position;
        var (offset, scale, sprite) = type switch
        {
            TruckAbilityType.MovePlus => (300f, 1f, "move plus"),
            TruckAbilityType.ScorePlus => (80f, 1.3f, "score plus"),
            _ => (300f, 1f, "bonus plus"),
        };
        var t = go.transform;
        t.localPosition += new Vector3(0f, offset, 0f);
        t.localScale = new Vector3(scale);
        go.GetComponent<Anim_Text>()?.SetSprite(sprite);
    }

    /// <summary>One star a move, from the truck to the moves label, 0.5 / <paramref name="starcnt"/> s apart; each adds its move on landing.</summary>
    public IEnumerator FoodTruck_MovePlus(int starcnt)
    {
        if (starcnt < 1) yield break;
        var level = m_TruckLevel;
        var a = TruckPoint != null ? TruckPoint.position : transform.position;
        var b = MoveLabel != null ? MoveLabel.transform.position : a;
        var interval = 0.5f / starcnt;
        var path = b - a;
        var d = path.LengthSquared() > 1e-12f ? Vector3.Normalize(path) : Vector3.UnitY;
        var o = new Vector3(-d.Y, d.X, 0f);
        for (var i = 0; i < starcnt; i++)
        {
            BonusBurst(a);
            var star = TakeStar(a);
            var r = 8 * VisualRandom.Range(1, 4);
            if (i % 2 == 0) r = -r;
            var flight = Tweening.Sequence();
            if (star != null)
            {
                var t = star.transform;
                var bow = o / r;
                flight.Append(t.DOBlendableMoveBy(path, MovePlusFlight).SetEase(Ease.Linear))
                    .Insert(0f, t.DOBlendableMoveBy(bow, 0.1f).SetEase(Ease.Linear))
                    .Insert(0.1f, t.DOBlendableMoveBy(-bow, MovePlusFlight - 0.1f).SetEase(Ease.Linear))
                    .SetTarget(t);
            }
            // Without a star to fly the move still comes when it would have landed.
            else flight.AppendInterval(MovePlusFlight);
            flight.OnComplete(() =>
            {
                if (!TruckLive(level)) return;
                MissionManager.Instance?.MoveAddCnt(MissionManager.MoveAddType.TruckStat, 1);
                SoundManager.Instance.PlayEffect("tm");
            });
            m_TruckTweens.Add(flight);
            yield return new WaitForSeconds(interval);
        }
    }

    /// <summary>Butterflies of the level's colours on distinct cells, a star flying from the truck to each.</summary>
    public void FoodTruck_ButterFlyPlus(int bonusplus)
    {
        var level = TruckLevelManager;
        if (level == null || bonusplus < 1) return;
        var types = new ItemType[bonusplus];
        var colours = new ColorType[bonusplus];
        for (var i = 0; i < bonusplus; i++)
        {
            types[i] = ItemType.Butterfly;
            colours[i] = level.m_AppearColor.Count > 0
                ? level.m_AppearColor[Engine.Random.Range(0, level.m_AppearColor.Count)]
                : ColorType.Rnd;
        }
        level.Truck_BonusItem(ItemEffect, 0f, types, colours);
    }

    public void ItemEffect(List<Board> boards)
    {
        if (!gameObject.activeInHierarchy) return;
        foreach (var board in boards) StartTruckRoutine(Co_BonusTimeEffect(board, true));
    }

    /// <summary>
    /// A star from the truck (or the moves label) to a cell: it turns and flies straight at the cell until it
    /// gets there, for at most 0.5 s.
    /// </summary>
    public IEnumerator Co_BonusTimeEffect(Board board, bool truckbonus)
    {
        var target = BoardToUi(board.transform.position);
        var from = truckbonus ? TruckPoint : MoveLabel != null ? MoveLabel.transform : null;
        var start = from != null ? from.position : transform.position;
        BonusBurst(start);
        var star = TakeStar(start);
        if (star == null) yield break;
        var use = star.useCount;
        var t = star.transform;
        var path = target - start;
        if (path.LengthSquared() < 1e-12f)
        {
            t.position = target;
            yield break;
        }
        var d = Vector3.Normalize(path);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, BonusStarTurn * MathF.PI / 180f);
        var elapsed = 0f;
        while (true)
        {
            yield return new WaitForEndOfFrame();
            // Taken back meanwhile (its timer or a stage start): that copy is someone else's now.
            if (!star || star.useCount != use || !star.activeSelf) yield break;
            var dt = Time.deltaTime;
            elapsed += dt;
            // On its straight line, passing the target's y is passing the target, whichever way it flies.
            if (Vector3.Dot(t.position - target, d) >= 0f)
            {
                t.position = target;
                yield break;
            }
            t.localRotation = turn * t.localRotation;
            t.position += d * speed * dt;
            if (elapsed >= BonusFlightCap - 1e-4f) yield break;
        }
    }

    /// <summary>The score bonus: once no cut scene runs, its caption, then the bonus flies to the score and is added.</summary>
    public IEnumerator FoodTruck_ScorePlus()
    {
        var level = m_TruckLevel;
        while (isCutScene)
        {
            yield return null;
            if (level != m_TruckLevel) yield break;
        }
        var info = TruckInfo(CurrentTruckGrade);
        if (info == null || info.scoreplus < 1) yield break;
        var bonus = info.scoreplus;
        PlayTruckIdle();
        TruckAbilityText(TruckAbilityType.ScorePlus);
        yield return new WaitForSeconds(0.5f);
        if (!TruckLive(level)) yield break;

        var go = Take(PF_TruckText, 1f);
        var flight = Tweening.Sequence();
        if (go != null)
        {
            var label = go.GetComponent<UILabel>();
            if (label != null) label.text = bonus.ToString(CultureInfo.InvariantCulture);
            var t = go.transform;
            if (m_TruckSprite != null) t.position = m_TruckSprite.transform.position;
            var to = ScoreLabel != null ? ScoreLabel.transform.position : t.position;
            var use = go.useCount;
            flight.Append(t.DOScale(1.5f, 0.3f))
                .Append(t.DOScale(0.5f, 0.2f))
                .Insert(0.3f, t.DOMove(to, 0.4f))
                .OnComplete(() => { if (go && go.useCount == use) ObjectPool.Instance?.Restore(go); })
                .SetTarget(t);
        }
        else flight.AppendInterval(0.7f);
        m_TruckTweens.Add(flight);
        yield return flight.WaitForCompletion();
        if (!TruckLive(level)) yield break;
        TruckLevelManager?.ScoreTextShow(bonus, null, ColorType.None);
    }

    void BonusBurst(Vector3 at)
    {
        var go = Take(PF_BonusCircle, 1f);
        if (go == null) return;
        var burst = go.GetComponent<ParticleManager>();
        if (burst != null) burst.Play(at, 0, -2f);
        else go.transform.position = at;
    }

    GameObject? TakeStar(Vector3 at)
    {
        var star = Take(PF_BonusStar, 1f);
        if (star == null) return null;
        star.transform.position = at;
        // Its own timer takes it back; a copy handed out again starts a fresh one.
        star.GetComponent<BaseRestore>()?.SetRestoreTime(TruckTemplates.StarTime);
        return star;
    }
}
