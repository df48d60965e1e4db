/*
 * Captures a board's state as a snapshot, restores it on another board and checks that the same
 * game comes back, or that an unfitting snapshot is refused with the board untouched. A test
 * drives one TestBoard with taps, undos, redos and a hand-advanced clock, then calls Capture. The
 * receiving board needs its level string s and its current_level set before Restore, which holds
 * the snapshot against them. Restore returns null on success and a reason text on refusal. The
 * fingerprint tests cover the level hash that a snapshot carries for that comparison.
 */
using CsCheck;
using Pelvanor.Board.Tests.Support;

namespace Pelvanor.Board.Tests;

public sealed class SnapshotTests
{
    /// <summary>
    /// Steps run from 0 to 99, so the thresholds in Play read as percentages; an empty step list
    /// covers saving an untouched board.
    /// </summary>
    private static readonly Gen<(int Layout, int Seed, int[] Steps)> GenRun = Gen.Select(
        Gen.Int[0, 3], Gen.Int[1, 100_000], Gen.Int[0, 99].Array[0, 200]);

    /// <summary>
    /// Layouts 2 and 3 hand 100 and 130 to the generator along with the seed, so a failing run can
    /// be rebuilt from its layout and seed.
    /// </summary>
    private static string LevelOf(int layout, int seed) => layout switch
    {
        0 => Fixtures.Entry0,
        1 => Fixtures.Entry240,
        _ => LayoutGenerator.Make(seed, 40 + layout * 30),
    };

    /// <summary>Taps on free tiles, undos, redos, reshuffles and waits, chosen by the step values.</summary>
    private static void Play(TestBoard t, int[] steps)
    {
        // The free tiles are listed again at each step because the previous action may have
        // changed them. With 7 free tiles, step 59 taps entry 59 % 7 = 3. When none is free, a
        // step below 60 falls through to the undo branch.
        foreach (int step in steps)
        {
            var free = t.Board.fichas.Where(x => x.clicable).ToList();
            if (step < 60 && free.Count > 0)
                t.Board.selecciona(free[step % free.Count].f);
            else if (step < 72)
                t.Board.goundo();
            else if (step < 82)
                t.Board.Redo();
            else if (step < 84)
                t.Board.goshuffle();
            else
                t.Clock.Advance(step < 95 ? 0.1 : 0.9);
        }
        // The pairs that are waiting settle, as they would before the program could be ended.
        t.Clock.Advance(1);
    }

    /// <summary>
    /// Each sample plays a random game, restores its snapshot on a second board and compares the
    /// two field by field, then through a second capture.
    /// </summary>
    [Fact]
    public void ARestoredBoardEqualsTheSavedOne() =>
        GenRun.Sample(run =>
        {
            string level = LevelOf(run.Layout, run.Seed);
            var saved = TestBoard.Built(level, currentLevel: 3, seed: run.Seed);
            Play(saved, run.Steps);
            // Runs that end with trancado set are skipped before the capture, so nothing is
            // asserted about them.
            if (saved.Board.trancado)
                return;
            var snapshot = saved.Board.Capture();

            // The second board starts from another layout and seed, so state left over from its
            // own build would show up as a difference.
            var restored = TestBoard.Built(Fixtures.Apart(8), seed: run.Seed + 1);
            restored.Board.s = level;
            restored.Board.current_level = 3;
            Assert.Null(restored.Board.Restore(snapshot));

            var a = saved.Board;
            var b = restored.Board;
            Assert.Equal(a.f, b.f);
            // Only the first tile count + 1 entries of w are compared; what lies beyond them may
            // differ.
            Assert.Equal(a.w[..(Layout(level) + 1)], b.w[..(Layout(level) + 1)]);
            Assert.Equal(a.fichas.Take(Layout(level)).Select(x => x.num), b.fichas.Take(Layout(level)).Select(x => x.num));
            Assert.Equal(a.tocarray, b.tocarray);
            Assert.Equal(a.fichas.Select(x => x.clicable), b.fichas.Select(x => x.clicable));
            Assert.Equal((a.ntiles, a.nllevo, a.score, a.bono, a.RedoCount), (b.ntiles, b.nllevo, b.score, b.bono, b.RedoCount));
            // nllevo counts tiles, two to a pair. It bounds the part of the undo arrays in use,
            // and nllevo / 2 is the number of pairs that have a credit.
            Assert.Equal(a.undoh[..a.nllevo], b.undoh[..b.nllevo]);
            Assert.Equal(a.undof[..a.nllevo], b.undof[..b.nllevo]);
            Assert.Equal(Enumerable.Range(0, a.nllevo / 2).Select(a.CreditOf), Enumerable.Range(0, b.nllevo / 2).Select(b.CreditOf));
            Assert.Equal(a.tiles, b.tiles);
            // These are fixed values rather than those of the saved board: a game saved with a
            // tile selected or the bonus timer running comes back with no selection and the timer
            // stopped.
            Assert.Equal((true, false, 0, false), (b.fin, b.IsBonusTimerRunning, b.num_clicks, b.bloquea));
            Assert.Null(b.f_click[0]);
            Assert.Equal(snapshot with { }, b.Capture(), SnapshotComparer.Instance);

            // The same undos and redos lead to the same boards.
            for (int n = 0; n < 3; n++)
            {
                a.goundo();
                b.goundo();
            }
            a.Redo();
            b.Redo();
            Assert.Equal(a.f, b.f);
            Assert.Equal(a.score, b.score);
        }, iter: 200);

    /// <summary>
    /// Counts the tiles of a level string, which marks each one with the character '1'.
    /// </summary>
    private static int Layout(string level) => level.Count(c => c == '1');

    [Fact]
    public void TheRestoreTellsTheSceneTheFacesAndTheTilesOffTheTable()
    {
        var saved = TestBoard.Built(Fixtures.Apart(6), currentLevel: 2);
        saved.SetFaces(1, 1, 2, 2, 3, 3);
        saved.Board.selecciona(0);
        saved.Board.selecciona(1);
        saved.Clock.Advance(1);
        var snapshot = saved.Board.Capture();

        // This board was never built, so the faces the scene is told about can only come from
        // Restore.
        var t = new TestBoard();
        t.Board.s = Fixtures.Apart(6);
        t.Board.current_level = 2;
        Assert.Null(t.Board.Restore(snapshot));

        var faces = t.Recorder.Of<FacesDealt>().ToList();
        // Six tiles make three pairs, so the pair already off the table is dealt too, and
        // BoardRestored then names its slots 0 and 1.
        Assert.Equal(3, faces.Count);
        Assert.All(faces, e => Assert.Equal(t.Board.fichas[e.SlotA].num, t.Board.fichas[e.SlotB].num));
        Assert.Equal([0, 1], Assert.Single(t.Recorder.Of<BoardRestored>()).OffSlots);
        Assert.Single(t.Recorder.Of<AdBreakAsked>());
        Assert.Equal(1000, t.Board.score);
        Assert.Equal(new PreferenceCall("current_level", 2), t.Recorder.Of<PreferenceCall>().Last());
    }

    /// <summary>
    /// A matched pair adds to the live score only once it settles, but Capture counts it at once.
    /// In the last case the first pair earns 900 and the second 1000, so the snapshot's score is
    /// 1900 while the board still shows 0.
    /// </summary>
    [Theory]
    [InlineData("in the pause before the removal", new[] { 900 })]
    [InlineData("removed, not settled yet", new[] { 900 })]
    [InlineData("two pairs in their pauses", new[] { 900, 1000 })]
    public void APairSavedInItsPausesIsCreditedAsItsSettlingWouldCreditItNow(string when, int[] credits)
    {
        var t = TestBoard.Built(Fixtures.Apart(6));
        t.SetFaces(1, 1, 2, 2, 3, 3);
        t.Board.selecciona(4);
        t.Clock.Advance(2.2);      // the bonus is 900 now
        t.Board.selecciona(5);
        if (when.StartsWith("in the pause", StringComparison.Ordinal))
        {
            t.Clock.Advance(0.1);
        }
        else if (when.StartsWith("removed", StringComparison.Ordinal))
        {
            t.Clock.Advance(0.5);
        }
        else
        {
            // The second pair is tapped 0.35 after the first, so at the capture the pairs are 0.45
            // and 0.1 into their pauses.
            t.Clock.Advance(0.35);
            t.Board.selecciona(0);
            t.Board.selecciona(1);
            t.Clock.Advance(0.1);
        }
        Assert.Equal(0, t.Board.score);

        var saved = t.Board.Capture();

        Assert.Equal(credits, saved.UndoCredits);
        Assert.Equal((credits.Sum(), 1000), (saved.Score, saved.Bono));
        var restored = new TestBoard();
        restored.Board.s = t.Board.s;
        Assert.Null(restored.Board.Restore(saved));
        Assert.Equal(credits.Sum(), restored.Board.score);
    }

    /// <summary>
    /// The undo comes 0.1 into the pause, before any credit is given. The redone pair is worth 0,
    /// both in the snapshot and on the live board after it has had time to settle.
    /// </summary>
    [Fact]
    public void APairUndoneInItsPauseAndRedoneEarnsNothingInTheSaveEither()
    {
        var t = TestBoard.Built(Fixtures.Apart(6));
        t.SetFaces(1, 1, 2, 2, 3, 3);
        t.Board.selecciona(0);
        t.Board.selecciona(1);
        t.Clock.Advance(0.1);
        t.Board.goundo();
        t.Board.Redo();

        var saved = t.Board.Capture();
        t.Clock.Advance(2);

        Assert.Equal((0, 0), (saved.Score, t.Board.score));
    }

    [Theory]
    [InlineData(6, 8)]
    [InlineData(8, 10)]
    public void ALayoutsFingerprintIsStableAndTellsLayoutsApart(int tiles, int otherTiles)
    {
        var level = Fixtures.Apart(tiles);
        // Moving the first character to the end keeps the tile count, so the hash has to depend on
        // where the tiles stand and not just on how many there are.
        var moved = level[1..] + level[0];

        // The copy is a separate string object with equal content, which shows that the hash
        // follows the characters and not the instance.
        Assert.Equal(GameBoard.LevelHash(level), GameBoard.LevelHash(new string(level.AsSpan())));
        Assert.Matches("^[0-9a-f]{16}$", GameBoard.LevelHash(level));
        Assert.NotEqual(GameBoard.LevelHash(level), GameBoard.LevelHash(Fixtures.Apart(otherTiles)));
        Assert.NotEqual(GameBoard.LevelHash(level), GameBoard.LevelHash(moved));
    }

    /// <summary>
    /// FingerprintMatches accepts two forms: the lower-case SHA-256 hex of the level's UTF-8 bytes,
    /// and the 16-digit LevelHash. A LevelHash cut to 15 digits must not match.
    /// </summary>
    [Fact]
    public void AFingerprintSavedByAnEarlierBuildStillMatchesItsLayout()
    {
        var level = Fixtures.Apart(6);
        string Sha256(string s) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(s)));

        Assert.True(GameBoard.FingerprintMatches(Sha256(level), level));
        Assert.False(GameBoard.FingerprintMatches(Sha256(Fixtures.Apart(8)), level));
        Assert.True(GameBoard.FingerprintMatches(GameBoard.LevelHash(level), level));
        Assert.False(GameBoard.FingerprintMatches(GameBoard.LevelHash(level)[1..], level));
    }

    /// <summary>
    /// PlayerLayout is set before the build, and the snapshot then carries the level string in
    /// PlayerLevel; null there marks a catalogue game. Both kinds must agree for a restore, even
    /// when the level strings are equal.
    /// </summary>
    [Fact]
    public void AGameOnAPlayersLayoutIsSavedWithItsLevelStringAndComesBackOnlyOnAPlayersLayout()
    {
        string level = Fixtures.Apart(8);
        var saved = new TestBoard();
        saved.Board.PlayerLayout = "0123456789abcdef";
        saved.Build(level, currentLevel: 7);
        saved.Board.selecciona(saved.Board.fichas.First(x => x.clicable).f);
        var snapshot = saved.Board.Capture();
        Assert.Equal(level, snapshot.PlayerLevel);

        // On a catalogue board it is another layout's game, whatever its index.
        var catalogue = TestBoard.Built(Fixtures.Apart(6));
        catalogue.Board.s = level;
        catalogue.Board.current_level = 7;
        Assert.Equal("it belongs to another layout", catalogue.Board.Restore(snapshot));
        // A catalogue layout's game does not come back on a player's layout either.
        var players = TestBoard.Built(Fixtures.Apart(6));
        players.Board.PlayerLayout = "0123456789abcdef";
        players.Board.s = level;
        Assert.Equal("it belongs to another layout", players.Board.Restore(snapshot with { PlayerLevel = null }));

        // On a player's layout it comes back whatever the catalogue index is now.
        players.Board.current_level = 300;
        Assert.Null(players.Board.Restore(snapshot));
        // The new capture takes its index from the receiving board, hence 300 instead of the saved
        // 7.
        Assert.Equal(snapshot with { Level = 300 }, players.Board.Capture(), SnapshotComparer.Instance);
    }

    /// <summary>
    /// Each entry pairs part of the expected reason with a change to a good snapshot. Related
    /// fields are changed together where another check could answer first: the pair named twice has
    /// credits 500 + 500 to match its score of 1000, and the credit of 1500 has a score of 1500.
    /// Undo [2, 3] names slots 1 and 2, which share a face but are shut in by the end tiles.
    /// </summary>
    public static TheoryData<string, Func<BoardSnapshot, BoardSnapshot>> Damages => new()
    {
        { "another layout", s => s with { Level = 5 } },
        { "another layout", s => s with { PlayerLevel = Fixtures.Tiles((0, 0, 0), (0, 0, 2), (0, 0, 4), (0, 0, 6)) } },
        { "has changed", s => s with { LevelHash = GameBoard.LevelHash(Fixtures.Apart(8)) } },
        { "faces for", s => s with { Faces = s.Faces[1..] } },
        { "face is out of range", s => s with { Faces = [43, .. s.Faces[1..]] } },
        { "has two faces", s => s with { Undo = [4, 3], Off = [2, 3] } },
        { "named twice", s => s with { Undo = [4, 1, 4, 1], UndoCredits = [500, 500], Score = 1000 } },
        { "not the undo list", s => s with { Off = [1, 2] } },
        { "not what its pairs earned", s => s with { Score = s.Score + 1000 } },
        { "bonus is out of range", s => s with { UndoCredits = [1500], Score = 1500 } },
        { "odd length", s => s with { Redo = [3] } },
        { "face is out of range", s => s with { Pool = s.Pool[1..] } },
        { "could not have been taken", s => s with { Undo = [2, 3], Off = [1, 2] } },
        { "missing", s => s with { Redo = null! } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ASaveThatDoesNotFitIsRefusedAndTheBoardIsLeftAsItWas(string reason, Func<BoardSnapshot, BoardSnapshot> spoil)
    {
        // Four tiles in a row: only the two at the ends are free at first.
        string level = Fixtures.Tiles((0, 0, 0), (0, 0, 2), (0, 0, 4), (0, 0, 6));
        var saved = TestBoard.Built(level, currentLevel: 1);
        saved.SetFaces(1, 2, 2, 1);
        saved.Board.selecciona(0);
        saved.Board.selecciona(3);
        saved.Clock.Advance(1);
        var good = saved.Board.Capture();
        // Undo holds slot numbers plus one, the later tap first, so taps on 0 and 3 give [4, 1].
        // Off holds plain slot numbers in ascending order.
        Assert.Equal([4, 1], good.Undo);
        Assert.Equal([0, 3], good.Off);

        var t = TestBoard.Built(Fixtures.Apart(6));
        var before = (t.Board.f.ToArray(), t.Board.ntiles, t.Board.score, t.Board.s);
        t.Board.s = level;
        t.Board.current_level = 1;
        // Clearing the recorder here means that any call found later was made by the refused
        // restore.
        t.Recorder.Clear();

        string? problem = t.Board.Restore(spoil(good));

        Assert.Contains(reason, problem);
        Assert.Empty(t.Recorder.Calls);
        Assert.Equal(before.Item1, t.Board.f);
        Assert.Equal((before.ntiles, before.score), (t.Board.ntiles, t.Board.score));
        // The undamaged snapshot is accepted by the same board, so the refusal came from the
        // damage and does not block a later restore.
        Assert.Null(t.Board.Restore(good));
    }

    /// <summary>Snapshots are equal when every list holds the same values.</summary>
    private sealed class SnapshotComparer : IEqualityComparer<BoardSnapshot>
    {
        public static readonly SnapshotComparer Instance = new();

        /// <summary>
        /// Needed because a record's own equality would compare the arrays by reference, and two
        /// captures would then differ even with equal values.
        /// </summary>
        public bool Equals(BoardSnapshot? x, BoardSnapshot? y) =>
            x is not null && y is not null
            && (x.Level, x.PlayerLevel, x.LevelHash, x.Score, x.Bono) == (y.Level, y.PlayerLevel, y.LevelHash, y.Score, y.Bono)
            && x.Faces.SequenceEqual(y.Faces) && x.Off.SequenceEqual(y.Off) && x.Undo.SequenceEqual(y.Undo)
            && x.UndoCredits.SequenceEqual(y.UndoCredits) && x.Redo.SequenceEqual(y.Redo)
            && x.RedoCredits.SequenceEqual(y.RedoCredits) && x.Pool.SequenceEqual(y.Pool)
            && x.DealOrder.SequenceEqual(y.DealOrder);

        /// <summary>
        /// Equal snapshots have equal levels, so the level alone keeps the hash consistent with
        /// Equals.
        /// </summary>
        public int GetHashCode(BoardSnapshot obj) => obj.Level;
    }
}
