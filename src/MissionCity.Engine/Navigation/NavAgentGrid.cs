using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// The walking agents bucketed by square cells of the ground plane, so that an agent looking for the others
/// beside it reads the few cells around it instead of the whole crowd. Each agent is filed under the cell of its
/// last known position and moves between cells as it walks; empty cells go back to a pool, so a crowd roaming the
/// city keeps as many cells as it covers.
/// </summary>
internal sealed class NavAgentGrid
{
    /// <summary>Metres: about twice the distance agents keep from each other, so a look-up reads a handful of cells.</summary>
    public const float CellSize = 4f;

    /// <summary>Cells made ready at once: more than a dense crowd covers, so one roaming into new streets makes none.</summary>
    private const int ReadyCells = 512;

    /// <summary>Agents a cell holds before its list grows: a knot of people on four metres square.</summary>
    private const int CellRoom = 16;

    private readonly Dictionary<long, List<NavMeshAgent>> _cells = new(ReadyCells);
    private readonly Stack<List<NavMeshAgent>> _spare = new(ReadyCells);

    public NavAgentGrid()
    {
        for (int i = 0; i < ReadyCells; i++) _spare.Push(new List<NavMeshAgent>(CellRoom));
    }

    public int CellCount => _cells.Count;

    public static int CellOf(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>Files the agent under the cell of <paramref name="position"/>, moving it from its old cell if it changed.</summary>
    public void Place(NavMeshAgent agent, Vector3 position)
    {
        long key = Key(CellOf(position.X), CellOf(position.Z));
        if (agent.GridSlot >= 0)
        {
            if (agent.GridCell == key) return;
            Remove(agent);
        }
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = _spare.Count > 0 ? _spare.Pop() : new List<NavMeshAgent>(CellRoom);
            _cells.Add(key, cell);
        }
        agent.GridCell = key;
        agent.GridSlot = cell.Count;
        cell.Add(agent);
    }

    public void Remove(NavMeshAgent agent)
    {
        if (agent.GridSlot < 0) return;
        var cell = _cells[agent.GridCell];
        int last = cell.Count - 1;
        // Swap the last one into the gap: removal costs the same however full the cell is.
        var moved = cell[last];
        cell[agent.GridSlot] = moved;
        moved.GridSlot = agent.GridSlot;
        cell.RemoveAt(last);
        agent.GridSlot = -1;
        if (cell.Count == 0)
        {
            _cells.Remove(agent.GridCell);
            _spare.Push(cell);
        }
    }

    /// <summary>The cell's agents, or null when none stands there.</summary>
    public List<NavMeshAgent>? Cell(int x, int z) => _cells.TryGetValue(Key(x, z), out var cell) ? cell : null;
}
