using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// raylib keeps a mesh's arrays on the CPU beside the GPU buffers it uploaded them to; drawing
/// reads only the buffers (about 1 MB of copies for a 144-tile table). The indices stay: DrawMesh
/// draws indexed only while the mesh has them.
/// </summary>
internal static unsafe class MeshArrays
{
    /// <param name="keepTexCoords">Kept for meshes whose texture coordinates are sent again later.</param>
    public static void FreeAfterUpload(ref Mesh mesh, bool keepTexCoords = false)
    {
        Free(ref mesh.Vertices);
        Free(ref mesh.Normals);
        Free(ref mesh.Tangents);
        Free(ref mesh.TexCoords2);
        if (!keepTexCoords) Free(ref mesh.TexCoords);
        if (mesh.Colors != null)
        {
            Raylib.MemFree(mesh.Colors);
            mesh.Colors = null;
        }
    }

    private static void Free(ref float* array)
    {
        if (array == null) return;
        Raylib.MemFree(array);
        array = null;
    }
}
