/*
 * Tracks toggles that join through their group property and switches the others off when one turns
 * on. The toggle's setter asks IsOnlyOn before switching off and calls NotifyToggleOn after
 * switching on.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public class ToggleGroup : MonoBehaviour
{
    public bool allowSwitchOff;

    readonly List<Toggle> m_Toggles = new();

    public IReadOnlyList<Toggle> toggles => m_Toggles;

    internal void RegisterToggle(Toggle t) { if (!m_Toggles.Contains(t)) m_Toggles.Add(t); }
    internal void UnregisterToggle(Toggle t) => m_Toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t) => t.isOn && m_Toggles.TrueForAll(o => o == t || !o.isOn);

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle on, bool sendCallback = true)
    {
        // The copy keeps the loop valid when a listener adds or removes toggles.
        foreach (var t in m_Toggles.ToArray())
        {
            if (t == on || !t.isOn) continue;
            // Raising allowSwitchOff for the assignment stops the toggle's setter from refusing to
            // switch off the last one on.
            if (sendCallback) { var keep = allowSwitchOff; allowSwitchOff = true; t.isOn = false; allowSwitchOff = keep; }
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn() => m_Toggles.Exists(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => m_Toggles.Where(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        // Lets the last toggle go off too, so none stays on even in a group that must keep one.
        allowSwitchOff = true;
        foreach (var t in m_Toggles.ToArray())
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        allowSwitchOff = keep;
    }
}
