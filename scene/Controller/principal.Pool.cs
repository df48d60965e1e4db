using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The tile pool: 144 copies of <c>tile[0]</c>, made once and reused by every layout.</summary>
public partial class principal
{
    /// <summary>Where pool tiles wait until a layout places them: far outside the view.</summary>
    public static readonly Vector3 ParkingPosition = new(-50f, 500.56f, -18f);

    /// <summary>Builds the tile pool; slot i starts with the face of prototype <c>tile[i mod 42]</c> and no face number.</summary>
    public virtual void inicio()
    {
        var records = GameBoard.fichas;
        for (int i = 0; i < PoolSize; i++)
        {
            var copy = World.Instantiate(tile[0], ParkingPosition, Quaternion.Identity);
            copy.Name = TileName(i);
            copy.RequireComponent<mitile>().Bind(records[i], selecciona, () => puedo_rotar = false);
            copy.RequireComponent<MeshFilter>().Mesh.CopyUvFrom(tile[i % Prototypes].RequireComponent<MeshFilter>().SharedMesh!);
            fichas[i] = copy;
        }
    }

    /// <summary>The object name of pool slot <paramref name="slot"/>, which automation scripts click by.</summary>
    public static string TileName(int slot) => "ficha" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
