namespace MissionCity.Engine.Persistence;

/// <summary>What reading one copy of a durable file found.</summary>
internal enum DurableLoadOutcome
{
    Missing,
    Loaded,
    Broken,
}
