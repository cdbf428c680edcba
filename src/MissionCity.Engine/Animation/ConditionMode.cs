namespace MissionCity.Engine.Animation;

public enum ConditionMode
{
    /// <summary>A bool parameter is true.</summary>
    IsTrue,

    /// <summary>A bool parameter is false.</summary>
    IsFalse,

    /// <summary>A float or int parameter is above the threshold.</summary>
    Greater,

    /// <summary>A float or int parameter is below the threshold.</summary>
    Less,

    /// <summary>An int parameter equals the threshold.</summary>
    EqualTo,

    /// <summary>An int parameter differs from the threshold.</summary>
    NotEqualTo,

    /// <summary>A trigger is raised; taking the transition lowers it.</summary>
    Triggered,
}
