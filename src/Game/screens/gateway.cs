using Engine;

namespace Game;

/// <summary>A theme gate picture on the world map.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public class gateway : MonoBehaviour
{
    public UISprite? gatewaybg;

    // Themes 5 and 6 reuse the gates of themes 1 and 2.
    static readonly string[] s_Backgrounds =
    {
        "Button1_1", "Button2_1", "Button3_1", "Button4_1", "Button5_1", "Button2_1", "Button3_1", "Button8_1", "Button9_1",
    };

    /// <summary>The gate picture of theme <paramref name="index"/> (0 to 8); any other index keeps the current one.</summary>
    public void gatewaybgsetting(int index)
    {
        if (index < 0 || index >= s_Backgrounds.Length)
        {
            Debug.LogWarning("gateway: no gate picture for theme " + index + "; the current one stays");
            return;
        }
        if (gatewaybg == null)
        {
            Debug.LogWarning("gateway: no background sprite to set");
            return;
        }
        gatewaybg.spriteName = s_Backgrounds[index];
    }
}
