namespace MissionCity.Game.Host;

/// <summary>The sizes of the platform's busy indicator.</summary>
public enum ActivityIndicatorStyle
{
    Small,
    Large,
}
