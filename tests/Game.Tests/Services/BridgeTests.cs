/*
 * Checks how Native_Brige passes calls to the phone activity, keeps the device id in the player
 * store, and reacts to messages coming from the activity. ScriptedPhone takes the activity's place
 * and either answers or throws, as the test sets it. The tests then look at the returned value,
 * the stored id and the host's log together, because a call can go wrong in any of the three.
 */
using Engine;

namespace Game.Tests.Services;

[Collection("game")]
public class BridgeTests : IDisposable
{
    /// <summary>A phone activity whose answers, or failures, the test chooses, counting the id requests.</summary>
    internal sealed class ScriptedPhone : IPhoneActivity
    {
        public Exception? Throws;
        public string DeviceId = "phone-id-1";
        public int UuidAsked;

        /// <summary>
        /// With Throws set, each activity method fails with that exception instead of answering.
        /// </summary>
        T Answer<T>(T value) => Throws != null ? throw Throws : value;

        public bool isOnline() => Answer(true);
        public string GetLanguage() => Answer("de");
        public string GetCountry_ISO_3166_1_alpha_3() => Answer("DEU");

        public string getDeviceUuid()
        {
            // Counted before answering, so a request that throws is counted too.
            UuidAsked++;
            return Answer(DeviceId);
        }
    }

    readonly HeadlessHost m_Host = new();
    readonly ScriptedPhone m_Phone = new();

    /// <summary>
    /// xUnit builds the class anew for each test, so the phone and its request count start fresh.
    /// The field initialisers have already created the host by now.
    /// </summary>
    public BridgeTests() => PlatformServices.Phone = m_Phone;

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Reads as the text "null" when no id is stored, the same text GetUUID answers on failure.
    /// </summary>
    static string StoredId => SecurityPlayerPrefs.GetString(StoreKeys.uuid, "null");

    [Fact]
    public void The_device_id_comes_from_the_store_when_kept_and_is_written_only_by_the_activity_message()
    {
        Assert.Equal("phone-id-1", Native_Brige.GetUUID());
        Assert.Equal(1, m_Phone.UuidAsked);
        Assert.Equal("null", StoredId); // the answer itself is not kept

        Native_Brige.SetUUID("phone-id-2");
        Assert.Equal("phone-id-2", StoredId);
        Assert.Equal("phone-id-2", Native_Brige.GetUUID());
        Assert.Equal(1, m_Phone.UuidAsked); // a kept id is not asked for again
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("null")]
    public void An_empty_id_message_keeps_the_stored_id(string sent)
    {
        // A good id goes in first, so there is something a blank or "null" message could wrongly
        // overwrite.
        Native_Brige.SetUUID("phone-id-2");
        Native_Brige.SetUUID(sent);
        Assert.Equal("phone-id-2", StoredId);
        Assert.Single(m_Host.Errors);
    }

    /// <summary>
    /// The calls are wrapped in delegates so that they run inside the test, after the phone has
    /// been told to throw.
    /// </summary>
    public static TheoryData<string, Func<object>, object> GuardedCalls => new()
    {
        { "online", () => Native_Brige.isOnline(), false },
        { "language", () => Native_Brige.GetLanguage(), "en" },
        { "country", () => Native_Brige.GetCountry_ISO_3166_1(), "" },
        { "device id", () => Native_Brige.GetUUID(), "null" },
    };

    [Theory]
    [MemberData(nameof(GuardedCalls))]
    public void A_failing_activity_call_is_logged_and_answers_the_default(string what, Func<object> call, object answer)
    {
        m_Phone.Throws = new InvalidOperationException("no such method phone-id-1");
        Assert.True(Equals(answer, call()), what);
        var error = Assert.Single(m_Host.Errors);
        Assert.StartsWith("Native_Brige.", error, StringComparison.Ordinal);
        // The default answer of a failed call must not end up stored as an id.
        Assert.Equal("null", StoredId);
        // The id call's failure text may hold the id; it stays out of the log.
        if (what == "device id") Assert.DoesNotContain("phone-id-1", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_activity_messages_log_fixed_lines()
    {
        var bridge = new GameObject("Services").AddComponent<Native_Brige>();
        bridge.PluginLog("started");
        bridge.GamePlaychk("x");
        bridge.AlarmSetting("y");
        bridge.releaseAlarm("z");
        bridge.CancelMoreGame();
        // Five messages give four lines: CancelMoreGame logs nothing, and the arguments x, y and z
        // do not appear.
        Assert.Equal(new[] { "Plugin : started", "GamePlaychk", "AlarmSetting", "releaseAlarm" },
            m_Host.LogEntries.Select(e => e.Message));
    }
}
