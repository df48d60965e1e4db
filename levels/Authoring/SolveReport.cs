using System.Globalization;
using System.Text.Json;
using Pelvanor.Board;
using Pelvanor.Board.Solving;

namespace Pelvanor.Levels;

/// <summary>What <c>inspect --solve</c> was asked: the faces to pose instead of the deal's, and the node budget.</summary>
internal sealed record SolveRequest(IReadOnlyList<int>? Faces, long MaxNodes)
{
    public const long DefaultNodes = 50_000_000;

    /// <summary>Reads "--faces a,b,c,...": whole numbers separated by commas; false with the reason otherwise.</summary>
    public static bool TryParseFaces(string text, out int[] faces, out string problem)
    {
        var pieces = text.Split(',');
        faces = new int[pieces.Length];
        for (int k = 0; k < pieces.Length; k++)
        {
            if (!int.TryParse(pieces[k], NumberStyles.None, CultureInfo.InvariantCulture, out faces[k]))
            {
                problem = $"--faces takes face numbers separated by commas; \"{pieces[k]}\" (number {k + 1}) is not one";
                return false;
            }
        }
        problem = "";
        return true;
    }
}

/// <summary>The "solve" and "difficulty" parts of a layout's report.</summary>
internal static class SolveReport
{
    /// <summary>
    /// Solves the board's dealt table, or the layout with the requested faces, and writes the face
    /// of every slot, the verdict, the nodes, the time (null without a clock) and the winning sequence.
    /// </summary>
    public static void Write(Utf8JsonWriter w, GameBoard board, SolveRequest request, Func<Func<TimeSpan>>? startClock)
    {
        var position = request.Faces is { } faces ? SolverPosition.FromFaces(board, faces) : SolverPosition.FromBoard(board);
        var elapsed = startClock?.Invoke();
        var result = new MahjongSolver().Solve(position, request.MaxNodes, CancellationToken.None);
        var time = elapsed?.Invoke();

        w.WriteStartObject("solve");
        w.WriteString("arrangement", request.Faces is null ? "deal" : "faces");
        w.WriteStartArray("faces");
        foreach (int face in position.Faces)
            w.WriteNumberValue(face);
        w.WriteEndArray();
        w.WriteString("verdict", result.Verdict.ToString().ToLowerInvariant());
        w.WriteNumber("nodes", result.Nodes);
        w.WriteNumber("maxNodes", request.MaxNodes);
        if (time is { } t)
            w.WriteNumber("milliseconds", Math.Round(t.TotalMilliseconds, 3));
        else
            w.WriteNull("milliseconds");
        w.WriteStartArray("sequence");
        foreach (var (first, second) in result.Sequence)
        {
            w.WriteStartArray();
            w.WriteNumberValue(first);
            w.WriteNumberValue(second);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// The shipped rating of a catalogue entry, or one measured now for a level file (null when the
    /// layout gives no clearable deal to measure).
    /// </summary>
    public static void WriteDifficulty(Utf8JsonWriter w, string level, int? index)
    {
        DifficultyRating? rating;
        if (index is { } i)
        {
            rating = LevelDifficulty.Rating(i);
        }
        else
        {
            try
            {
                rating = LevelDifficulty.Measure(level, firstDealSeed: 1);
            }
            catch (InvalidOperationException)
            {
                rating = null;
            }
        }

        if (rating is not { } r)
        {
            w.WriteNull("difficulty");
            return;
        }
        w.WriteStartObject("difficulty");
        w.WriteNumber("lostShare", r.LostShare);
        w.WriteNumber("marks", r.Marks);
        w.WriteEndObject();
    }
}
