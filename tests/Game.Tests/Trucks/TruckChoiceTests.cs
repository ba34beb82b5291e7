/*
 * Checks which truck rides in a level and how the HUD resets it at a stage start. UI_Init is the
 * call under test: it picks between the player's own truck and a lent one, spends a use, sets the
 * picture and label, and puts the truck back home. A second call acts as the next level. Each test
 * makes its own rig with the player's grade, and Dispose takes it down.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Trucks;

[Collection("game")]
public sealed class TruckChoiceTests : IDisposable
{
    /// <summary>
    /// Stays null until a test builds its rig, so Dispose must allow for a test that failed before
    /// that.
    /// </summary>
    TruckRig? m_Rig;

    public void Dispose() => m_Rig?.Dispose();

    static UI_ThreeMatch Hud => TruckRig.Hud;

    /// <summary>
    /// With 3 uses of grade 12 against an own 4, the lent truck rides, the label shows X3 and 2
    /// uses are stored. The last use also clears the lent grade, so the next level falls back to 4.
    /// On a tie of 12 and 12 the own truck rides and no use is spent.
    /// </summary>
    [Theory]
    // uses, lent grade, own grade: grade used, label ("" hidden), stored uses and lent grade, next level's grade
    [InlineData(0, 0, 4, 4, "", 0, 0, 4)]
    [InlineData(3, 12, 4, 12, "X3", 2, 12, 12)]
    [InlineData(1, 12, 4, 12, "X1", 0, 0, 4)]
    [InlineData(2, 12, 12, 12, "", 2, 12, 12)]
    [InlineData(2, 9, 15, 15, "", 2, 9, 15)]
    public void A_lent_truck_rides_while_it_beats_the_players_own_and_spends_one_use_a_level(
        int uses, int lent, int own, int used, string label, int storedUses, int storedLent, int next)
    {
        m_Rig = new TruckRig(own);
        var gm = m_Rig.Game;
        // As the daily reward lends one: in the save model and in the store.
        (gm.FreeUsecnt, gm.FreeUseTruckGrade) = (uses, lent);
        SecurityPlayerPrefs.SetInt(StoreKeys.FreeUsecnt, uses);
        SecurityPlayerPrefs.SetInt(StoreKeys.FreeUseTruckGrade, lent);

        Hud.UI_Init();
        Assert.Equal(used, Hud.CurrentTruckGrade);
        var truck = Hud.m_TruckSprite!;
        Assert.Equal(used.ToString(), truck.spriteName);
        var picture = Sprites.Get(truck.spriteName!);
        // The sprite must take the size of its new picture, or trucks of other proportions would
        // be stretched.
        Assert.Equal(((int)picture.rect.width, (int)picture.rect.height), (truck.width, truck.height));
        var free = Hud.FreeTruckLabel!;
        Assert.Equal(label != "", free.gameObject.activeSelf);
        if (label != "") Assert.Equal(label, free.text);
        Assert.Equal((storedUses, storedLent), (gm.FreeUsecnt, gm.FreeUseTruckGrade));
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal((storedUses, storedLent),
            (SecurityPlayerPrefs.GetInt(StoreKeys.FreeUsecnt, -1), SecurityPlayerPrefs.GetInt(StoreKeys.FreeUseTruckGrade, -1)));

        Hud.UI_Init();
        Assert.Equal(next, Hud.CurrentTruckGrade);
        Assert.Empty(m_Rig.Host.Errors);
    }

    [Fact]
    public void The_uses_label_pops_in_from_twice_its_size_after_a_fifth_of_a_second()
    {
        m_Rig = new TruckRig(2);
        m_Rig.Game.FreeUsecnt = 2;
        m_Rig.Game.FreeUseTruckGrade = 20;
        Hud.UI_Init();
        var t = Hud.FreeTruckLabel!.transform;
        Assert.Equal(new Vector3(2f), t.localScale);
        // 12 frames are the fifth of a second in which the label must hold its double size; the
        // shrinking shows within the next 6.
        m_Rig.Host.RunFrames(12);
        Assert.Equal(new Vector3(2f), t.localScale);
        m_Rig.Host.RunFrames(6);
        Assert.True(t.localScale.X < 2f, $"scale {t.localScale.X} after the delay");
        m_Rig.Host.RunFrames(54);
        Assert.Equal(1f, t.localScale.X, 4);
    }

    [Fact]
    public void Every_stage_start_puts_the_truck_home_with_its_idle_bounce_and_ends_a_running_scene()
    {
        m_Rig = new TruckRig(18);
        m_Rig.Play();
        var truck = TruckRig.Truck;
        var home = truck.parent;
        m_Rig.CutScene(TruckAbilityType.MovePlus);
        m_Rig.Host.RunSeconds(1.0);
        // Proves that the scene really took the truck from its home and stopped the bounce;
        // otherwise the checks after the reset would pass without testing it.
        Assert.NotSame(home, truck.parent);
        Assert.False(Hud.m_TruckIdle!.isPlaying);

        // Called in the middle of the scene, so it has to end the scene and undo the truck's new
        // parent, place and scale.
        Hud.UI_Init();
        Assert.Same(home, truck.parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (truck.localPosition, truck.localScale));
        Assert.False(Hud.isCutScene);
        Assert.Null(Hud.TruckScene);
        Assert.True(Hud.m_TruckIdle.IsPlaying(TruckTemplates.IdleClip));
        // The bounce lifts the truck a little and brings it back down, on the spot.
        var ys = new List<float>();
        for (var i = 0; i < 54; i++)
        {
            m_Rig.Host.Step();
            ys.Add(truck.localPosition.Y);
            Assert.Equal(0f, truck.localPosition.X);
        }
        // The peak must be a visible but small lift, and the lowest point must be the ground,
        // never below it.
        Assert.InRange(ys.Max(), 5f, 10f);
        Assert.Equal(0f, ys.Min(), 3);
    }
}
