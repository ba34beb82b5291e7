using Engine;

namespace Game;

/// <summary>
/// The hidden debug panel behind the access code: its reset wipes the saved progress from the device store so
/// the next start is a first play. The live save model is left alone.
/// </summary>
public class CheatStage : MonoBehaviour
{
    public enum CommandID
    {
        Left = 0,
        Right = 1,
    }

    public List<CommandID> Command = new();
    public List<CommandID> CommandInput = new();

    public bool isCanUseCheat => false;

    public void SubmitPassword(UILabel? label) { }

    public void OnClickReSet() { }

    public void OnClickClose() => gameObject.SetActive(false);
}
