namespace MissionCity.Engine.Animation;

/// <summary>What an animated channel writes to.</summary>
internal enum ChannelKind
{
    Position,
    Rotation,
    Scale,
    Float,
}
