namespace Game.Tests.Shell;

/// <summary>A phone whose answers the test chooses, counting what was asked.</summary>
sealed class FakePhone : IPhoneActivity
{
    public bool Online = true;
    public string Language = "de";
    public int LanguageAsked, OnlineAsked;

    public bool isOnline() { OnlineAsked++; return Online; }
    public string GetLanguage() { LanguageAsked++; return Language; }
    public string GetCountry_ISO_3166_1_alpha_3() => "DEU";
    public string getDeviceUuid() => "00000000-0000-0000-0000-000000000001";
}
