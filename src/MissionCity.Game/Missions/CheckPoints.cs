using MissionCity.Engine;

namespace MissionCity.Game.Missions;

/// <summary>A driving route: one checkpoint and its minimap marker are shown at a time, in route order.</summary>
public sealed class CheckPoints : Behaviour
{
    /// <summary>Index of the checkpoint now shown.</summary>
    public int counter;

    /// <summary>The checkpoints in route order, each with a <see cref="CheckPointsCleared"/>, all inside this object.</summary>
    public SceneObject?[] checkPoints = [];

    /// <summary>Each checkpoint's minimap marker, same order.</summary>
    public SceneObject?[] checkPointsMap = [];

    protected override void OnStart()
    {
        counter = 0;
        for (int i = 0; i < checkPoints.Length; i++) Show(i, i == 0);
    }

    /// <summary>On to the next checkpoint: it alone shows, armed, and every other one is hidden.</summary>
    public void UpdateCheckPoint()
    {
        counter++;
        for (int i = 0; i < checkPoints.Length; i++)
        {
            bool next = i == counter;
            Show(i, next);
            if (next && checkPoints[i].IsAlive() && checkPoints[i]!.GetComponent<CheckPointsCleared>() is { } point) point.oneTime = true;
        }
    }

    private void Show(int index, bool shown)
    {
        if (checkPoints[index].IsAlive()) checkPoints[index]!.SetActive(shown);
        if (index < checkPointsMap.Length && checkPointsMap[index].IsAlive()) checkPointsMap[index]!.SetActive(shown);
    }
}
