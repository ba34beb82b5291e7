using Engine;

namespace Game;

/// <summary>A pulse played through the object's animator; the pulse clip ends in <see cref="Scaleidlechk"/>.</summary>
public class ScaleAni : MonoBehaviour
{
    public const string ScaleChk = "SCALE_CHK";

    public void ScaleAnichk() => GetComponent<Animator>()?.SetBool(ScaleChk, true);

    public void Scaleidlechk() => GetComponent<Animator>()?.SetBool(ScaleChk, false);
}
