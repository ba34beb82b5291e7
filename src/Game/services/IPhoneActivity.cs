namespace Game;

/// <summary>The game's own phone activity, called by method name and answering at once.</summary>
public interface IPhoneActivity
{
    bool isOnline();

    /// <summary>The device language as one of the text table's eleven codes.</summary>
    string GetLanguage();

    string GetCountry_ISO_3166_1_alpha_3();

    string getDeviceUuid();
}
