using Raylib_cs;
using Stormclimb.Desktop.Drawing.World;
using Stormclimb.Desktop.Models;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Desktop.Drawing.Meshes;

/// <summary>
/// Every 3D model on the graphics card: built in code on a background thread at start-up (meshes and the
/// liveries), then uploaded on the frame thread one model or livery a frame, so no frame of the boot takes the whole
/// upload; they are drawn once all are up. A model that fails to build leaves every model out, with one warning line:
/// the renderers then draw their pictures instead.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    private readonly DebugLog _log;
    private readonly Task<(Dictionary<string, MeshData> Meshes, byte[][] Liveries)> _building;
    private readonly Dictionary<string, Mesh> _meshes = new();
    private readonly HashSet<string> _missing = new();
    private readonly List<Texture2D> _liveries = new();
    private readonly Queue<KeyValuePair<string, MeshData>> _meshesToUpload = new();
    private readonly Queue<byte[]> _liveriesToUpload = new();
    private bool _queued;

    public GpuMeshes(DebugLog log)
    {
        _log = log;
        _building = Task.Run(Build);
    }

    /// <summary>Has every model been uploaded?</summary>
    public bool Ready { get; private set; }

    /// <summary>Uploads the next built model or livery (frame thread; cheap until they are built, and once all are up).</summary>
    public void UploadReady()
    {
        if (Ready || !_building.IsCompleted) return;
        if (!_queued)
        {
            _queued = true;
            if (!_building.IsCompletedSuccessfully)
            {
                var problem = _building.Exception?.GetBaseException().Message;
                _log.Warning($"3D models could not be built ({problem}); drawing pictures instead.");
                return;
            }
            var (meshes, liveries) = _building.Result;
            foreach (var model in meshes) _meshesToUpload.Enqueue(model);
            foreach (var livery in liveries) _liveriesToUpload.Enqueue(livery);
        }
        if (_meshesToUpload.TryDequeue(out var next)) _meshes[next.Key] = Upload(next.Value);
        else if (_liveriesToUpload.TryDequeue(out var livery)) _liveries.Add(UploadLivery(livery));
        else Ready = _building.IsCompletedSuccessfully;
    }

    /// <summary>
    /// The mesh of an id and the texture it wears in the given paint scheme; false before the upload or for an id
    /// without a model (which gets one warning line).
    /// </summary>
    public bool TryGet(string id, int paint, out Mesh mesh, out Texture2D texture)
    {
        texture = default;
        mesh = default;
        if (!Ready) return false;
        if (!_meshes.TryGetValue(id, out mesh))
        {
            if (_missing.Add(id)) _log.Warning($"No model for '{id}'; drawing its picture instead.");
            return false;
        }
        texture = ModelLibrary.WearsLivery(id) ? _liveries[(int)((uint)paint % (uint)_liveries.Count)] : Plain;
        return true;
    }

    private static Texture2D Plain => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static (Dictionary<string, MeshData>, byte[][]) Build()
    {
        var meshes = new Dictionary<string, MeshData>();
        foreach (var id in ModelLibrary.Ids) meshes[id] = ModelLibrary.Build(id);
        return (meshes, LiveryScheme.All.Select(scheme => WithMipmaps(LiveryPainter.Paint(scheme))).ToArray());
    }

    private static byte[] WithMipmaps(byte[] livery)
    {
        var chain = new byte[MipChain.Bytes(LiveryPainter.Size, LiveryPainter.Size, 4)];
        livery.CopyTo(chain, 0);
        MipChain.Fill(chain, LiveryPainter.Size, LiveryPainter.Size, 4);
        return chain;
    }

    private static Mesh Upload(MeshData data)
    {
        var (positions, normals, indices) = WorldSpace.MirrorMesh(data);
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<float>());
        normals.CopyTo(mesh.NormalsAs<float>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        var uvs = mesh.TexCoordsAs<float>();
        var colors = mesh.ColorsAs<byte>();
        for (var i = 0; i < data.Positions.Length; i++)
        {
            uvs[i * 2] = data.Uvs[i].X;
            uvs[i * 2 + 1] = data.Uvs[i].Y;
            var c = data.Colors[i];
            (colors[i * 4], colors[i * 4 + 1], colors[i * 4 + 2], colors[i * 4 + 3]) = (c.R, c.G, c.B, c.A);
        }
        Raylib.UploadMesh(ref mesh, false);
        FreeCpuCopy(ref mesh);
        return mesh;
    }

    // Drawing reads the vertices from the buffers on the card, so Raylib's copy of them in main memory goes once they are
    // there (unloading the mesh passes over the pointers left null). The indices stay: drawing takes their presence as
    // the sign to draw by index.
    private static unsafe void FreeCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    private static unsafe Texture2D UploadLivery(byte[] chain)
    {
        var levels = MipChain.Levels(LiveryPainter.Size, LiveryPainter.Size);
        uint id;
        fixed (byte* data = chain)
            id = Rlgl.LoadTexture(data, LiveryPainter.Size, LiveryPainter.Size, PixelFormat.UncompressedR8G8B8A8, levels);
        var texture = new Texture2D
        {
            Id = id,
            Width = LiveryPainter.Size,
            Height = LiveryPainter.Size,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
        foreach (var livery in _liveries) Raylib.UnloadTexture(livery);
        _liveries.Clear();
    }
}
