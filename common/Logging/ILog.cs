namespace Pelvanor.Common;

/// <summary>The diagnostic log: plain lines (the game's short fixed words, the services' sentences) and error lines.</summary>
public interface ILog
{
    void Line(string message);

    void Error(string message);
}
