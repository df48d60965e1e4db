using System.Numerics;

namespace Pelvanor.Render;

/// <summary>
/// A left press (<paramref name="Down"/>) or release from the window watch, with where the pointer
/// was when it was read. That place comes from the X server at the press, not from raylib's last
/// poll, which can predate the move that brought the pointer there (a move and a click in quick
/// succession would otherwise land the click where the pointer came from).
/// </summary>
internal readonly record struct ButtonEdge(bool Down, Vector2 At);
