using Engine;

namespace Game;

/// <summary>A control the tutorial may mark on one stage's page, registered on the screen that holds it.</summary>
public class TutorialTarget
{
    public int Stage;
    public int Page;
    public int Index;
    public GameObject? Obj;

    public TutorialTarget() { }

    public TutorialTarget(int stage, int page, int index, GameObject? obj)
    {
        Stage = stage;
        Page = page;
        Index = index;
        Obj = obj;
    }
}
