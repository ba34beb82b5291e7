#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>What a cloud request does once its slot is open.</summary>
public enum SaveGameType
{
    None = 0,
    Save = 1,
    Load = 2,
}

public partial class GPGS_Manager
{
    /// <summary>The one cloud slot.</summary>
    public const string SlotName = "rf_sd";

    /// <summary>A cloud request waiting for a sign-in; None when nothing waits.</summary>
    public SaveGameType m_SaveGameChk;

    /// <summary>The entry of cloud save and cloud load.</summary>
    public void OpenSavedGame(string filename, SaveGameType type, bool bLogin, LoadingType loading)
    {
        Debug.LogWarning("cloud save not built yet: " + filename + " " + type + " " + bLogin + " " + loading);
    }
}
