namespace MissionCity.Content.City;

/// <summary>Paint on the asphalt.</summary>
public enum RoadMarkKind
{
    /// <summary>Yellow solid line between the directions of an avenue.</summary>
    CentreSolid,

    /// <summary>Yellow dashed line between the directions of a side street.</summary>
    CentreDashed,

    /// <summary>White dashed line between lanes of one direction.</summary>
    LaneDashed,

    /// <summary>White line where traffic waits at a signal.</summary>
    StopLine,

    /// <summary>White line between parking bays and along the parking strip.</summary>
    BayLine,
}
