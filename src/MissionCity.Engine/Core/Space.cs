namespace MissionCity.Engine;

/// <summary>Whose axes a move or a turn is expressed in.</summary>
public enum Space
{
    Self,
    World,
}
