namespace MissionCity.Content.Characters;

/// <summary>The shapes of hair a body can wear.</summary>
public enum HairStyle
{
    Short,
    Long,
    Cap,
    Bald,
}
