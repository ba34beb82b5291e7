/*
 * Runs particle systems frame by frame in a headless host and compares live counts, particle
 * fields and draw commands with values worked out from the settings. Most tests start from Burst,
 * which turns the steady rate off so that the count is known exactly, and then change the one
 * setting under test before the first Step. Frames last a sixtieth of a second, which is how frame
 * counts turn into lifetimes and cycles. Tests that look at draw commands also need something to
 * draw the system, a camera or a UI root.
 */
using System.Numerics;

namespace Engine.Tests.Particles;

[Collection("engine")]
public class ParticleSystemTests
{
    /// <summary>
    /// Must be followed by a Step before particles exist, which leaves the caller time to change
    /// the settings. The one burst is at time 0 of a one-second cycle, and each particle lives half
    /// a second.
    /// </summary>
    static ParticleSystem Burst(int count, bool loop = false)
    {
        var ps = new GameObject("burst").AddComponent<ParticleSystem>();
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startLifetime = new ParticleRange(0.5f);
        ps.loop = loop;
        ps.duration = 1f;
        return ps;
    }

    [Fact]
    public void A_burst_emits_once_and_its_particles_die_at_their_lifetime()
    {
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        var ps = Burst(12);
        host.Step();
        Assert.Equal(12, ps.particleCount);
        // Each particle is drawn as a quad, so 12 particles give 12 x 4 = 48 vertices.
        Assert.Contains(host.DrawnCommands, c => ReferenceEquals(c.Source, ps) && c.VertexCount == 48);
        // With the first Step this makes 30 frames, exactly the half-second lifetime, and the
        // particles still count. Two frames later they must be gone.
        host.RunFrames(29);
        Assert.Equal(12, ps.particleCount);
        host.RunFrames(2);
        Assert.Equal(0, ps.particleCount);
        // This runs past the one-second duration: without looping there is no second burst, and
        // the system reports itself stopped.
        host.RunFrames(60);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Looping_systems_burst_every_cycle_and_emit_at_their_rate_until_stopped()
    {
        using var host = new HeadlessHost();
        var ps = Burst(5, loop: true);
        // Ten seconds outlasts the whole test, so no particle dies and the count can only grow
        // until Clear.
        ps.startLifetime = new ParticleRange(10f);
        ps.emissionRate = 30f;
        host.RunFrames(59); // just under a second: one burst and about 30 from the rate
        Assert.InRange(ps.particleCount, 5 + 28, 5 + 30);
        host.RunFrames(60); // the second cycle's burst, and the rate's
        // After 119 frames the rate has given about 30 x 1.98 = 59 particles, on top of two bursts
        // of 5.
        Assert.InRange(ps.particleCount, 10 + 57, 10 + 60);

        ps.Stop();
        var n = ps.particleCount;
        host.RunFrames(30);
        // Stop ends the emission but leaves the living particles alone; removing them takes Clear.
        Assert.Equal(n, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    // A 4 x 2 sheet: a fixed cell, a random run of cells (clamped to the sheet), any cell.
    [Theory]
    [InlineData(2, 1, 2, 2)]
    [InlineData(2, 3, 2, 4)]
    [InlineData(6, 4, 6, 7)]
    [InlineData(-1, 1, 0, 7)]
    public void Particles_show_the_sheet_cells_they_were_given(int index, int count, int lo, int hi)
    {
        using var host = new HeadlessHost();
        // 200 random picks over at most 8 cells make it practically certain that each allowed cell
        // turns up, which the exact count at the end relies on.
        var ps = Burst(200);
        ps.tilesX = 4; ps.tilesY = 2;
        ps.sheetIndex = index;
        ps.sheetIndexCount = count;
        host.Step();
        // The store can be longer than the number of living particles, so only the first
        // particleCount entries are read.
        var frames = ps.particles.Take(ps.particleCount).Select(p => p.frame).Distinct().ToList();
        Assert.All(frames, f => Assert.InRange(f, lo, hi));
        Assert.Equal(hi - lo + 1, frames.Count);
    }

    [Fact]
    public void A_system_with_its_sheet_off_draws_the_whole_texture()
    {
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        var ps = Burst(3);
        ps.tilesX = 4; ps.tilesY = 2;
        ps.sheetIndex = 5;
        host.Step();
        float Width(DrawCommand c) => c.Vertices.Take(c.VertexCount).Max(v => v.UV.X) - c.Vertices.Take(c.VertexCount).Min(v => v.UV.X);
        // All three particles show the same cell, so the spread of U over the command is one
        // column of four, 0.25.
        Assert.Equal(0.25f, Width(host.DrawnCommands.Single(c => ReferenceEquals(c.Source, ps))), 4);
        ps.sheetEnabled = false;
        host.Step();
        var cmd = host.DrawnCommands.Single(c => ReferenceEquals(c.Source, ps));
        Assert.Equal(1f, Width(cmd), 4);
        Assert.Equal(1f, cmd.Vertices.Take(cmd.VertexCount).Max(v => v.UV.Y) - cmd.Vertices.Take(cmd.VertexCount).Min(v => v.UV.Y), 4);
    }

    [Fact]
    public void Gravity_speed_and_world_space_move_particles_where_expected()
    {
        using var host = new HeadlessHost();
        var ps = Burst(1);
        ps.shape = ParticleShape.Cone;
        // Angle 0 gives no spread, so the particle flies straight up and its x stays 0.
        ps.angle = 0f;
        ps.startSpeed = new ParticleRange(6f);
        ps.gravity = new Vector2(0, -12f);
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.startLifetime = new ParticleRange(2f);
        host.Step();
        ps.transform.position = new Vector3(100, 0, 0); // world-space particles stay behind
        host.RunFrames(30);
        var p = ps.particles[0];
        Assert.Equal(0f, p.position.X, 3);
        // After about half a second the height is 6 x 0.5 - 0.5 x 12 x 0.25 = 1.5 and the upward
        // speed 6 - 12 x 0.5 = 0, so both limits leave some room.
        Assert.True(p.position.Y > 1f && p.velocity.Y < 0.5f);
    }

    [Fact]
    public void Pooled_systems_reuse_their_store_and_leave_no_draw_sources_behind()
    {
        using var host = new HeadlessHost();
        var ps = Burst(20);
        ps.startColor = Color.red;
        host.Step();
        var store = ps.particles;
        var sources = DrawSources.All.Count;
        for (int i = 0; i < 50; i++)
        {
            // Switching the object off empties the system, and switching it on restarts the burst
            // without a call to play it.
            ps.gameObject.SetActive(false);
            Assert.Equal(0, ps.particleCount);
            ps.gameObject.SetActive(true);
            ps.startColor = i % 2 == 0 ? Color.blue : Color.green;
            host.Step();
            Assert.Equal(20, ps.particleCount);
        }
        Assert.Same(store, ps.particles);
        Assert.Equal(sources, DrawSources.All.Count);
        // The last round has i = 49, which is odd, so green must show. Another colour would mean
        // that old particles survived in the reused store.
        Assert.Equal(Color.green, ps.particles[0].color);

        EngineObject.Destroy(ps.gameObject);
        Assert.Equal(sources - 1, DrawSources.All.Count);
    }

    [Fact]
    public void Capacity_caps_emission_and_a_system_under_a_panel_sorts_with_its_widgets()
    {
        using var host = new HeadlessHost();
        var root = UIRoot.Create("ui", Layers.HudEffects);
        var panel = new GameObject("fx", root.transform) { layer = Layers.HudEffects }.AddComponent<UIPanel>();
        panel.depth = 7;
        var go = new GameObject("sparkles", panel.transform) { layer = Layers.HudEffects };
        var ps = go.AddComponent<ParticleSystem>();
        // The burst asks for 50, and the cap of 10 cuts it.
        ps.maxParticles = 10;
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 50));
        ps.depth = 3;
        host.Step();
        Assert.Equal(10, ps.particleCount);
        var cmd = host.DrawnCommands.Single(c => ReferenceEquals(c.Source, ps));
        // The key is built from the panel's depth 7 and the system's own depth 3, as for a widget
        // in that panel.
        Assert.Equal(SortKeys.Ui(7, 3), cmd.SortKey);
    }
}
