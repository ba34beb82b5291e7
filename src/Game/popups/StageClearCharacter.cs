/*
 * Turns animation events into steps of the stage clear: the down flag, the clear text with its
 * sound, and the end.
 */
using Engine;

namespace Game;

/// <summary>Events of the stage-clear character's animation.</summary>
public class StageClearCharacter : MonoBehaviour
{
    public const string CharacterDown = "CHARACTER_DOWN";

    public GameObject? cleartxt_ani;

    public void StageClearCharacter_Down() => GetComponent<Animator>()?.SetBool(CharacterDown, true);

    public void StageClearTxt_Ani()
    {
        cleartxt_ani?.SetActive(true);
        Popup_Manager.PlaySound("clear");
    }

    public void StageClear_Pop()
    {
        cleartxt_ani?.SetActive(false);
        gameObject.SetActive(false);
        GetComponent<Animator>()?.SetBool(CharacterDown, false);
        // Comes after the hiding, since PassOn closes the stage clear and opens the next popup.
        StageClearPop.PassOn();
    }
}
