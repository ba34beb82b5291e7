using Engine;

namespace Game.Tests.Screens;

/// <summary>Counts the clicks its object takes.</summary>
public sealed class ClickCounter : MonoBehaviour
{
    public int Count;

    void OnClick() => Count++;
}
