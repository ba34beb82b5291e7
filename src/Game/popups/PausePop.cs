using Engine;

namespace Game;

/// <summary>The pause popup (17): resume, restart, quit to the map, and the sound and music switches.</summary>
public class PausePop : BackClickPop
{
    public UILabel? title;
    public UILabel? resume;
    public UILabel? gameinfo;
    public UILabel? quit;
    public UISprite? effect_off;
    public UISprite? effect_on;
    public UISprite? bgsound_off;
    public UISprite? bgsound_on;

    public override void Init() { }

    public override void BackButtonClick() => resumeClick();

    public void resumeClick() => GetComponent<Parent_Pop>()?.ComeBackGame();
}
