namespace Pelvanor.Board;

/// <summary>The diagnostic log: plain lines (the game's short fixed words) and error lines.</summary>
public interface IBoardLog
{
    void Line(string text);

    void Error(string text);
}
