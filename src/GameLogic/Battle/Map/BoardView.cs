using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>Builds a board and its tracks by copying the inactive pieces of its template to where the level has them.</summary>
public sealed class BoardView : Behaviour
{
    [NotCopied] private SceneObject? m_built;

    /// <summary>This is the upper half of a battle for two.</summary>
    public bool IsFarSide { get; set; }

    /// <summary>Lies under each block of cells. The sizes of its sprites are added to the size of the block.</summary>
    public SceneObject? Plate { get; set; }

    /// <summary>Used in turn, like the squares of a chessboard.</summary>
    public SceneObject[] Cells { get; set; } = [];

    /// <summary>Lies along each straight of a track. The length of the straight is added to the widths of its sprites.</summary>
    public SceneObject? Straight { get; set; }

    /// <summary>Repeats along the tracks, pointing the way.</summary>
    public SceneObject? Marker { get; set; }

    public float MarkerSpacing { get; set; } = 1.5f;

    public SceneObject? Portal { get; set; }

    public SceneObject? Goal { get; set; }

    public void Show(BoardLayout layout)
    {
        Destroy(m_built);
        m_built = new SceneObject("Built", Transform);
        foreach (var cells in layout.Zones)
        {
            ShowZone(cells, layout.CellSize);
        }

        // Tracks may share a stretch, a portal or a goal.
        foreach (var (from, to) in layout.Tracks.SelectMany(track => track.Zip(track.Skip(1))).Distinct())
        {
            ShowStraight(from, to);
        }

        foreach (var start in layout.Tracks.Select(track => track[0]).Distinct())
        {
            Put(Portal, start);
        }

        foreach (var end in layout.Tracks.Select(track => track[^1]).Distinct())
        {
            Put(Goal, end);
        }
    }

    private static void Grow(SceneObject? piece, Vector2 extent)
    {
        foreach (var sprite in piece?.GetComponentsInChildren<SpriteRenderer>() ?? [])
        {
            sprite.Size += extent;
        }
    }

    private void ShowZone(Vector3[] cells, float cellSize)
    {
        var min = cells.Aggregate(Vector3.Min);
        var max = cells.Aggregate(Vector3.Max);
        Grow(Put(Plate, (min + max) / 2), new Vector2(max.X - min.X + cellSize, max.Z - min.Z + cellSize));
        foreach (var cell in cells)
        {
            var steps = (int)MathF.Round((cell.X - min.X + cell.Z - min.Z) / cellSize);
            Put(Cells.ElementAtOrDefault(steps % Math.Max(1, Cells.Length)), cell);
        }
    }

    private void ShowStraight(Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        var heading = Maths.LookRotation(to - from);
        var straight = Put(Straight, (from + to) / 2);
        straight?.Transform.Rotation = heading * Maths.Euler(0, -90, 0);
        Grow(straight, new Vector2(length, 0));

        var gaps = (int)MathF.Round(length / MarkerSpacing);
        for (var i = 1; i < gaps; i++)
        {
            Put(Marker, Vector3.Lerp(from, to, (float)i / gaps))?.Transform.Rotation = heading;
        }
    }

    private SceneObject? Put(SceneObject? piece, Vector3 position)
    {
        var copy = piece?.Instantiate(m_built?.Transform);
        copy?.Transform.Position = position;
        copy?.SetActive(true);
        return copy;
    }
}
