using Engine;

namespace Game;

/// <summary>The board is at rest and the player may act: hints after idling, gravity arrows replayed.</summary>
public class WaitStep : BaseStep
{
    public const float HintDelay = 5f;
    public const float GravityDelay = 8f;

    // Frame times summed in a float drift; without a margin 300 frames would already "exceed" five seconds.
    const float Margin = 1e-4f;

    public bool focuscheck = true;
    public float hinttime;
    public float GravityShowTime;

    public override void Step_Init() => focuscheck = true;

    public override void Step_Play()
    {
        if (MatchMgr.ShufflingCheck()) MatchMgr.SetStep(StepType.Shuffling);
        if (focuscheck)
        {
            focuscheck = false;
            MatchMgr.FocusShow();
            MatchMgr.ShowGravity();
        }
        else GravityShowTime = 0f;
        hinttime = 0f;
    }

    public override void Step_Process()
    {
        if (!MatchMgr.m_IsFocus && !MatchMgr.isSwitching)
        {
            hinttime += Time.deltaTime;
            if (hinttime > HintDelay + Margin)
            {
                hinttime = 0f;
                MatchMgr.HintOffer();
            }
        }
        GravityShowTime += Time.deltaTime;
        if (GravityShowTime > GravityDelay + Margin && !GravityDisplayer.useDefaultGravity)
        {
            GravityShowTime = 0f;
            MatchMgr.ShowGravity();
        }
    }
}
