/*
 * Build fills the scene in one pass: a camera, a row of seven sprites and two lines of text above
 * it. FixtureArt supplies the sprites, and a TitleBob on each moves it every frame after Build has
 * returned.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>The built-in start scene when the game registers none: the game's name over a row of sweets.</summary>
public static class TitleFixtureScene
{
    public const string Name = "DesktopTitle";
    public const string Title = "Snack Street";

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        cam.backgroundColor = new Color(0.99f, 0.86f, 0.66f);

        var sweets = FixtureArt.Ensure();
        // Centres run from -2.7 to 2.7 in steps of 0.9, symmetric about x = 0; the sprite index
        // wraps when there are fewer than seven.
        for (int i = 0; i < 7; i++)
        {
            var go = new GameObject("sweet" + i);
            // Set before the bob's Start runs, which takes this position as its home.
            go.transform.position = new Vector3(-2.7f + i * 0.9f, -1.2f, 0);
            go.AddComponent<SpriteRenderer>().sprite = sweets[i % sweets.Length];
            go.AddComponent<TitleBob>().phase = i * 0.6f;
        }

        var title = new GameObject("title");
        title.transform.position = new Vector3(0, 1.2f, 0);
        var t = title.AddComponent<TextRenderer>();
        t.text = Title;
        t.fontSize = 1.0f;
        t.color = new Color(0.55f, 0.2f, 0.12f);

        var sub = new GameObject("subtitle");
        sub.transform.position = new Vector3(0, 0.1f, 0);
        var s = sub.AddComponent<TextRenderer>();
        s.text = "a match-3 puzzle";
        s.fontSize = 0.4f;
        s.color = new Color(0.45f, 0.3f, 0.2f);
    }
}
