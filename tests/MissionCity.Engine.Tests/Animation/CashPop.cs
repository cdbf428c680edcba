using MissionCity.Engine.Animation;

namespace MissionCity.Engine.Tests.Animation;

/// <summary>Ends its pop-up when the clip says it is done, as the cash text does.</summary>
public sealed class CashPop : Behaviour
{
    public int Stops;
    public List<float> Marks { get; } = new();

    public void StopAnimation()
    {
        Stops++;
        GetComponent<Animator>()!.SetBool("Start", false);
    }

    public void Mark(float value) => Marks.Add(value);
}
