using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The world map with the options and their pages put in front, for screenshots: "MetaOptions" (the options),
/// "MetaHelp" (how to play, page 1), "MetaHelp8" (its last page), "MetaTerms", "MetaPrivacy" (over the options)
/// and "MetaCoupon" (a code typed into the coupon field).
/// </summary>
public static class OptionsFixtureScene
{
    public const string Options = "MetaOptions";
    public const string Help = "MetaHelp";
    public const string HelpLast = "MetaHelp8";
    public const string Terms = "MetaTerms";
    public const string Privacy = "MetaPrivacy";
    public const string Coupon = "MetaCoupon";

    const int Open = 30;

    public static void Register()
    {
        SceneManager.Register(Options, () => MapFixtureScene.Build(47, (Open, _ => Push(Popup_Manager.OptionPopup))));
        SceneManager.Register(Help, () => MapFixtureScene.Build(47,
            (Open, _ => Push(Popup_Manager.OptionPopup)), (Open + 30, _ => View()?.displayhowtoplay())));
        SceneManager.Register(HelpLast, () => MapFixtureScene.Build(47,
            (Open, _ => Push(Popup_Manager.OptionPopup)), (Open + 30, _ => View()?.displayhowtoplay()),
            (Open + 60, _ => NextPages(7))));
        SceneManager.Register(Terms, () => MapFixtureScene.Build(47,
            (Open, _ => Push(Popup_Manager.OptionPopup)), (Open + 30, _ => View()?.TermsofService())));
        SceneManager.Register(Privacy, () => MapFixtureScene.Build(47,
            (Open, _ => Push(Popup_Manager.OptionPopup)), (Open + 30, _ => View()?.PrivacyPolicy())));
        SceneManager.Register(Coupon, () => MapFixtureScene.Build(47,
            (Open, _ => Push(Popup_Manager.OptionPopup)),
            (Open + 30, _ => { if (View()?.CouponInput is { } input) input.isSelected = true; }),
            (Open + 32, _ => Input.AddInputString("SWEET-2024"))));
    }

    static void Push(int index) => Popup_Manager.INSTANCE.Popup_Push(index);

    static OptionPop? View() => Popup_Manager.INSTANCE.Pop<OptionPop>(Popup_Manager.OptionPopup);

    static void NextPages(int count)
    {
        var help = Popup_Manager.INSTANCE.Pop<GameinfoPop>(Popup_Manager.GameinfoPopup);
        for (var i = 0; i < count; i++) help?.NextPage();
    }
}
