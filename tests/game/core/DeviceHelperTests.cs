/*
 * Exercises the device helpers without a phone: the client identifier, the frame rate choice, the
 * Android bridge, the device report and opening an address. Native takes a function that opens a
 * class by name, so each test hands it a FakeAndroid that logs calls and gives canned answers.
 * MemorySettings stands in for the settings store and lets a test look at what was saved. The
 * report tests share one set of Facts, and the other tests build their own objects.
 */
using Vyx;

namespace Selvik.Game.Tests.Core;

public class DeviceHelperTests
{
    sealed class FakeAndroid(string deviceId) : IAndroidClass
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The void overload logs its arguments, while the generic one below logs only the name and
        /// empty brackets, so expected strings differ by overload.
        /// </summary>
        public void CallStatic(string method, params object[] args) => Calls.Add(method + "(" + string.Join(", ", args) + ")");

        public T CallStatic<T>(string method, params object[] args)
        {
            Calls.Add(method + "()");
            // The number is boxed and then unboxed by the cast, so getApiLevel has to be asked for
            // as int and any other method as string; another T throws InvalidCastException.
            return (T)(method == "getApiLevel" ? 34 : (object)deviceId);
        }
    }

    sealed class MemorySettings : ISettingsStore
    {
        public Dictionary<string, string> Values { get; } = [];

        /// <summary>
        /// A missing key gives null, which is how a first start looks to the helper.
        /// </summary>
        public string? GetString(string key) => Values.GetValueOrDefault(key);

        public void SetString(string key, string value) => Values[key] = value;
    }

    [Fact]
    public void The_client_id_is_the_device_id_when_there_is_one()
    {
        var settings = new MemorySettings();
        Assert.Equal("a1b2", Helper.GetClientID(new Native(_ => new FakeAndroid("a1b2")), settings));
        // A usable device id is returned without being stored.
        Assert.Empty(settings.Values);
    }

    [Fact]
    public void Without_a_device_id_one_made_identifier_is_kept_for_every_later_start()
    {
        // Both calls get a new Native and share only the settings, so an equal second answer can
        // only come from the stored value. The id "unknown" counts as having none.
        var settings = new MemorySettings();
        var first = Helper.GetClientID(new Native(_ => new FakeAndroid("unknown")), settings);
        var second = Helper.GetClientID(new Native(_ => new FakeAndroid("unknown")), settings);

        // The fixed 4 and the 8, 9, a or b at the start of the fourth group are the marks of a
        // random version 4 UUID.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", first);
        Assert.Equal(first, second);
        Assert.Equal(first, settings.Values["instance_id"]);

        // An empty stored value counts as missing, so a new identifier is made.
        settings.Values["instance_id"] = "";
        Assert.NotEqual(first, Helper.GetClientID(new Native(_ => new FakeAndroid("unknown")), settings));
    }

    [Theory]
    [InlineData(4, 60)]
    [InlineData(8, 60)]
    [InlineData(3, null)]
    [InlineData(2, null)]
    public void More_than_three_processors_run_at_60_frames_a_second(int processors, int? rate)
    {
        // Stays null unless the callback runs, so a null rate in the cases means the setter was
        // not called at all.
        int? set = null;
        Helper.AdjustFrameRate(processors, value => set = value);
        Assert.Equal(rate, set);
    }

    [Fact]
    public void Native_calls_the_android_methods_by_name_through_one_handle()
    {
        var opened = new List<string>();
        var android = new FakeAndroid("a1b2");
        var native = new Native(name =>
        {
            opened.Add(name);
            return android;
        });

        native.Toast("hello");
        Assert.Equal(34, native.GetApiLevel());
        Assert.Equal("a1b2", native.GetAndroidId());
        native.SaveToGallery("/tmp/shot.png", "Screenshots");

        // Four calls open the class once, so the handle is kept after the first use.
        Assert.Equal(["vyx.Native"], opened);
        Assert.Equal(["toast(hello)", "getApiLevel()", "getAndroidId()", "saveToGallery(/tmp/shot.png, Screenshots)"], android.Calls);
    }

    [Fact]
    public void Without_the_android_class_a_native_call_fails()
    {
        // Construction sits outside the Throws check, so it has to succeed: the class is opened
        // only when a method is called.
        var native = new Native(name => throw new PlatformNotSupportedException(name + " is missing"));
        Assert.Throws<PlatformNotSupportedException>(() => native.GetAndroidId());
    }

    [Fact]
    public void The_device_report_lists_every_block_and_ends_without_a_line_feed()
    {
        // BuildReference brings its own line feed, which is why the build version spreads over two
        // lines.
        Assert.Equal(
            "UID: 100042\nGame Version: 1.0.18\nBuild Version: 1.0.18\n2031-01-02 03:04\n" +
            "Device\nModel: Pixel 7\nName: phone\nType: Handheld\n" +
            "Graphic\nName: Mali\nType: Vulkan\nVersion: Vulkan 1.3\nMemory: 2048\n" +
            "OS\nName: Android 14\nFamily: Other\n" +
            "Processor\nCount: 8\nFrequency: 2850\nType: ARM64\n" +
            "Support\nAudio: True\nVibration: False",
            DeviceInfo.GetInfo("100042", Facts));
    }

    [Fact]
    public void Facts_the_platform_does_not_know_leave_their_lines_out()
    {
        // The text "n/a" marks an unknown fact. The with expression copies Facts, so the shared
        // value stays as it was.
        var report = DeviceInfo.GetInfo("7", Facts with { Model = "n/a", Name = "n/a", ProcessorType = "n/a" });

        // The heading stays and is followed directly by the next known fact, with no blank line
        // left behind.
        Assert.Contains("Device\nType: Handheld\n", report, StringComparison.Ordinal);
        Assert.Contains("Frequency: 2850\nSupport\n", report, StringComparison.Ordinal);
        Assert.EndsWith("Vibration: False", report, StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_an_address_hands_it_to_the_browser()
    {
        var browser = new RecordingBrowser();
        browser.OpenUrl("https://example.org/legal/privacy-policy/");
        Assert.Equal(["https://example.org/legal/privacy-policy/"], browser.Opened);
    }

    sealed class RecordingBrowser : IBrowser
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    static readonly DeviceFacts Facts = new()
    {
        GameVersion = "1.0.18",
        BuildReference = "1.0.18\n2031-01-02 03:04",
        Model = "Pixel 7",
        Name = "phone",
        DeviceType = "Handheld",
        GraphicsName = "Mali",
        GraphicsType = "Vulkan",
        GraphicsVersion = "Vulkan 1.3",
        GraphicsMemory = 2048,
        OsName = "Android 14",
        OsFamily = "Other",
        ProcessorCount = 8,
        ProcessorFrequency = 2850,
        ProcessorType = "ARM64",
        SupportsAudio = true,
        SupportsVibration = false,
    };
}
