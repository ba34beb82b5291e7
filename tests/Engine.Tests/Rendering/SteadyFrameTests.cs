using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>
/// A frame that changes nothing must not allocate: sprites (a missing one too), a sounding source, touching
/// colliders and hit tests under the mouse are in every desktop frame, and garbage there turns into pauses.
/// </summary>
[Collection("engine")]
public class SteadyFrameTests
{
    /// <summary>Takes the draws and keeps nothing, so only the engine's own allocations count.</summary>
    sealed class DiscardingBackend : IGraphicsBackend
    {
        public int Draws;
        public Texture? LoadTexture(string path) => null;
        public Texture CreateTexture(string name, int width, int height, byte[] rgba) => new(name, width, height);
        public FontFace? LoadFont(string path, int pixelSize, IReadOnlyCollection<int> codepoints) => null;
        public void BeginFrame(int width, int height, Color clear) { }
        public void DrawCamera(Matrix4x4 worldToClip, Rect viewport, IReadOnlyList<DrawCommand> commands) => Draws += commands.Count;
        public void EndFrame() { }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var backend = new DiscardingBackend();
        Graphics.Backend = backend;
        var cam = RenderTestScene.AddCamera();
        cam.gameObject.AddComponent<ColliderRaycaster>();
        for (int i = 0; i < 20; i++) RenderTestScene.AddSprite("s" + i, new Vector3(i * 0.2f - 2f, 0, 0), i);
        RenderTestScene.AddSprite("gone", Vector3.Zero, sprite: Sprites.Get("no_such_sprite_anywhere"));
        var button = new GameObject("button");
        button.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        // A trigger apart from the button: the contact test runs every fixed step (a stay message would come from SendMessage).
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(3, 3, 0);
        var trigger = zone.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = AudioClip.Create("tune", 44100 * 10, 1, 44100);
        music.loop = true;
        music.Play();
        host.RunFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(music.isPlaying);
        Assert.True(backend.Draws > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Hit_testing_the_pointer_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var board = RenderTestScene.AddCamera(name: "board");
        board.gameObject.AddComponent<ColliderRaycaster>();
        var popup = RenderTestScene.AddCamera(depth: 10, mask: Layers.Mask(Layers.Popup), name: "popup");
        popup.gameObject.AddComponent<ColliderRaycaster>().priority = 10;
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject("cell" + i);
            go.transform.position = new Vector3(i - 2f, 0, 0);
            go.AddComponent<BoxCollider2D>();
        }
        host.Step();
        var at = HeadlessHost.ScreenPointOf(GameObject.Find("cell2")!);
        Assert.NotNull(InputSystem.Raycast(at));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) InputSystem.Raycast(at + new Vector2(i % 7, 0));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
