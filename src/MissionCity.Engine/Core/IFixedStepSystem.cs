namespace MissionCity.Engine;

/// <summary>An engine system that advances with each physics step, after the behaviours' fixed-step hooks.</summary>
internal interface IFixedStepSystem
{
    void Step(float deltaTime);
}
