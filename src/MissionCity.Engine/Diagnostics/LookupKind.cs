namespace MissionCity.Engine.Diagnostics;

/// <summary>How a behaviour looked an object up: by name (active only, or also inactive) or by tag.</summary>
public enum LookupKind
{
    Name,
    NameIncludingInactive,
    Tag,
    AllWithTag,
    CountWithTag,
}
