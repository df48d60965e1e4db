using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The rules' log lines go to the engine's log.</summary>
public sealed class EngineBoardLog(ILog log) : IBoardLog
{
    public void Line(string text) => log.Line(text);

    public void Error(string text) => log.Error(text);
}
