namespace Zelvora.Engine;

/// <summary>The app's time. It moves only when the host steps the stage.</summary>
public static class Clock
{
    public const float FixedStep = 1f / 60;

    // A stall must not make animations leap.
    const float LongestFrame = 1f / 3;

    sealed class Fields
    {
        // Tells this app's frames from another's without holding on to the app.
        public readonly int id = AppScope.Current.Id;
        public int frame;
        public float delta;
        public float realDelta;
        public float scale = 1;
        public double time;
        public double realTime;
        public Func<DateTime> calendar = () => DateTime.UtcNow;
        public TimeZoneInfo zone = TimeZoneInfo.Local;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static int Frame => Own.frame;

    /// <summary>
    /// A frame of one app, by which what the apps of a process share, such as pictures, tells how long ago that app
    /// used it.
    /// </summary>
    internal readonly record struct Moment(int App, int Frame)
    {
        /// <summary>Whether the running app is this moment's and has stepped at least this many frames since it.</summary>
        public bool IsFramesAgo(int frames) => AppScope.IsRunning && App == Own.id && Own.frame - Frame >= frames;
    }

    /// <summary>The running app's frame, or no app's where none runs.</summary>
    internal static Moment ThisFrame => AppScope.IsRunning ? new(Own.id, Own.frame) : default;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float Delta => Own.delta;

    public static float RealDelta => Own.realDelta;

    /// <summary>Scaled seconds since the app started.</summary>
    public static double Time => Own.time;

    public static double RealTime => Own.realTime;

    /// <summary>How fast scaled time runs; 0 stops it.</summary>
    public static float Scale
    {
        get => Own.scale;
        set => Own.scale = Math.Max(0, value);
    }

    /// <summary>The date and time. Read it here, not from <see cref="DateTime"/>, so that tests can step it.</summary>
    public static DateTime UtcNow => Own.calendar();

    /// <summary>The date and time in the device's zone.</summary>
    public static DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(UtcNow, DateTimeKind.Utc), Zone);

    /// <summary>The device's time zone, which tests may change.</summary>
    public static TimeZoneInfo Zone => Own.zone;

    /// <summary>How far the device's clock is ahead of universal time now.</summary>
    public static TimeSpan UtcOffset => Zone.GetUtcOffset(DateTime.SpecifyKind(UtcNow, DateTimeKind.Utc));

    public static void UseTimeZone(TimeZoneInfo zone) => Own.zone = zone;

    public static long UnixSeconds => new DateTimeOffset(UtcNow).ToUnixTimeSeconds();

    public static void UseCalendar(Func<DateTime> utcNow) => Own.calendar = utcNow;

    internal static void Advance(float seconds)
    {
        var own = Own;
        own.frame++;
        own.realDelta = seconds;
        own.realTime += seconds;
        own.delta = Math.Min(seconds, LongestFrame) * own.scale;
        own.time += own.delta;
    }
}
