namespace MissionCity.Engine.Animation;

/// <summary>What a state plays: one clip, or a blend of clips chosen by a parameter.</summary>
public abstract class Motion
{
    private protected Motion() { }

    public abstract string Name { get; }
}
