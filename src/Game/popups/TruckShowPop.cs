using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// What the reveal (37) and the best truck (25) share: one grade shown with its glow, stars and stat lines, and an
/// OK that appears after the effect and acts once per opening.
/// </summary>
public abstract class TruckShowPop : BackClickPop
{
    public const float FirstWait = 0.5f, SecondWait = 1f;

    public List<ParticleSystem> effectstar = new();
    public int effect_index;
    public UISprite? mybesttruck;
    public int truckGrade;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = new();
    public GameObject? info;
    public UILabel? titletxt;
    public GameObject? okbtn;

    bool m_Done;
    FoodTruckinfo? m_Row;

    /// <summary>This popup's index in the popup list.</summary>
    protected abstract int Index { get; }

    /// <summary>Binds the grade and resets the opening; the caller starts the effect.</summary>
    protected void Show(int grade, string who)
    {
        m_Done = false;
        infotxtlist.Clear();
        okbtn?.SetActive(false);
        effect_index = 0;
        truckGrade = grade;
        m_Row = TableDataManager.Instance.TruckRow(truckGrade, who);
        MyTruck?.SetInfo(m_Row, m_Row != null);
        mybesttruck?.gameObject.SetActive(true);
        TruckRevealLayout.StopStars(effectstar, hide: true);
        LocalText.Set(titletxt, () => TruckStats.Title(truckGrade));
    }

    public void TruckinfoSetting() => TruckRevealLayout.FillLines(info, infotxtlist, m_Row);

    /// <summary>The stat lines and the stars, then the wait before OK.</summary>
    protected IEnumerator Effect()
    {
        TruckinfoSetting();
        TruckRevealLayout.PlayStars(effectstar);
        effect_index = effectstar.Count;
        yield return new WaitForSeconds(FirstWait);
        yield return new WaitForSeconds(SecondWait);
    }

    /// <summary>Closes the popup at once, once per opening; false when this tap does nothing.</summary>
    protected bool CloseOnce()
    {
        // Only while in front: a pop from under a tutorial page would close the page instead.
        var inFront = Popups.popup_stack.Count > 0 && Popups.popup_stack.Peek() == Index;
        if (m_Done || !IsOpen || !inFront) return false;
        m_Done = true;
        Popups.Popup_Pop();
        return true;
    }

    public abstract void Okclick();

    public override void BackButtonClick() => Okclick();
}
