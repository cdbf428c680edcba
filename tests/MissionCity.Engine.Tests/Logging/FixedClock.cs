namespace MissionCity.Engine.Tests.Logging;

/// <summary>A clock that reads what the test sets, in UTC, so timestamps and file names are exact.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;
}
