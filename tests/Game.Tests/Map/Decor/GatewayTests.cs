/*
 * Checks which gate picture each theme index selects, and that an unknown index or a missing
 * sprite does no harm.
 */
using Engine;

namespace Game.Tests.Map.Decor;

[Collection("game")]
public sealed class GatewayTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(0, "Button1_1")]
    [InlineData(1, "Button2_1")]
    [InlineData(2, "Button3_1")]
    [InlineData(3, "Button4_1")]
    [InlineData(4, "Button5_1")]
    [InlineData(5, "Button2_1")]
    [InlineData(6, "Button3_1")]
    [InlineData(7, "Button8_1")]
    [InlineData(8, "Button9_1")]
    [InlineData(-1, "Button4_1")]
    [InlineData(9, "Button4_1")]
    [InlineData(int.MinValue, "Button4_1")]
    public void Each_theme_index_picks_its_gate_and_others_keep_the_picture(int index, string expected)
    {
        var go = new GameObject("Gate");
        var gate = go.AddComponent<gateway>();
        gate.gatewaybg = new GameObject("Bg", go.transform).AddComponent<UISprite>();
        // Set beforehand so that an index outside 0 to 8 can be seen to leave the picture as it
        // was. Indices 5 and 6 have no picture of their own and share those of 1 and 2.
        gate.gatewaybg.spriteName = "Button4_1";

        gate.gatewaybgsetting(index);

        Assert.Equal(expected, gate.gatewaybg.spriteName);
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void A_gate_without_its_sprite_logs_and_goes_on()
    {
        var gate = new GameObject("Gate").AddComponent<gateway>();
        // gatewaybg is still null here, so even a valid index must end in a warning and not an
        // exception.
        gate.gatewaybgsetting(2);
        Assert.Contains(m_Host.Warnings, w => w.Contains("gateway"));
        Assert.Empty(m_Host.Errors);
    }
}
