using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Gyroll.Engine.Rendering.Mesh;
using EngineTexture = Gyroll.Engine.Rendering.Texture;
using TextureFilter = Gyroll.Engine.Rendering.TextureFilter;
using TextureWrap = Gyroll.Engine.Rendering.TextureWrap;
using Material = Gyroll.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Gyroll.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes and textures, made once and again only when the engine object's
/// version changes. A sub-mesh larger than raylib's 16-bit index limit is split into pieces.
/// Copies nothing has asked for in a while and no live renderer or batch names (a level left, a dialog
/// closed) are released, so a long session does not keep every level it played.
/// </summary>
public sealed class RendererGpuCache : IDisposable
{
    /// <summary>
    /// With this many vertices the local indices run from 0 to 65534 and fit a ushort.
    /// </summary>
    const int MaxVerticesPerPiece = 65535;

    /// <summary>Frames between sweeps, and how long a copy must have gone unasked for to be released
    /// (ten seconds: far longer than any draw that is merely culled for a moment).</summary>
    public const int SweepFrames = 600;

    sealed class GpuMesh
    {
        public int Version;
        public RlMesh[] Pieces = [];
        public long Bytes;
        public int LastUsed;
    }

    readonly Dictionary<(EngineMesh, int), GpuMesh> meshes = new();
    readonly Dictionary<EngineTexture, (Texture2D gpu, int version, int lastUsed)> textures = new();
    readonly HashSet<EngineMesh> namedMeshes = new();
    readonly HashSet<EngineTexture> namedTextures = new();
    readonly List<(EngineMesh, int)> staleMeshes = new();
    readonly List<EngineTexture> staleTextures = new();
    int frame;

    /// <summary>Bytes of vertex and index data uploaded and not yet released (the software renderer keeps them in main memory).</summary>
    public long MeshBytes { get; private set; }

    /// <summary>Bytes of texture pixels uploaded, mipmaps included.</summary>
    public long TextureBytes { get; private set; }

    public string Describe() =>
        $"GPU copies: {meshes.Count} meshes {MeshBytes / (1024.0 * 1024.0):0.0} MB, {textures.Count} textures {TextureBytes / (1024.0 * 1024.0):0.0} MB";

    /// <summary>The uploaded pieces of one sub-mesh (empty when it has no triangles).</summary>
    public RlMesh[] Get(EngineMesh mesh, int subMesh)
    {
        if (!meshes.TryGetValue((mesh, subMesh), out var gpu))
        {
            gpu = new GpuMesh { Version = -1 };
            meshes[(mesh, subMesh)] = gpu;
        }
        gpu.LastUsed = frame;
        if (gpu.Version != mesh.Version)
        {
            Unload(gpu);
            gpu.Pieces = Upload(mesh, subMesh);
            gpu.Version = mesh.Version;
            foreach (var p in gpu.Pieces) gpu.Bytes += p.VertexCount * (32L + (mesh.Colors.Length > 0 ? 4 : 0)) + p.TriangleCount * 6L;
            MeshBytes += gpu.Bytes;
        }
        return gpu.Pieces;
    }

    /// <summary>Drops the GPU copy of a mesh that is no longer drawn (static batches being rebuilt).</summary>
    public void Release(EngineMesh mesh)
    {
        for (int s = 0; s < mesh.SubMeshCount; s++)
            if (meshes.Remove((mesh, s), out var gpu)) Unload(gpu);
    }

    public Texture2D Get(EngineTexture texture)
    {
        if (textures.TryGetValue(texture, out var t) && t.version == texture.Version)
        {
            if (t.lastUsed != frame) textures[texture] = t with { lastUsed = frame };
            return t.gpu;
        }
        if (t.gpu.Id != 0)
        {
            Raylib.UnloadTexture(t.gpu);
            TextureBytes -= BytesOf(texture);
        }
        var gpu = Upload(texture);
        textures[texture] = (gpu, texture.Version, frame);
        TextureBytes += BytesOf(texture);
        return gpu;
    }

    /// <summary>Once a frame: every <see cref="SweepFrames"/> frames, releases the copies not asked for since the
    /// last sweep whose mesh or texture none of <paramref name="renderers"/> and <paramref name="batches"/> names.</summary>
    internal void Sweep(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<RendererStaticBatches.Batch> batches)
    {
        if (++frame % SweepFrames != 0) return;
        namedMeshes.Clear();
        namedTextures.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is { } mesh) namedMeshes.Add(mesh);
            foreach (var m in r.Materials) Name(m);
        }
        for (int i = 0; i < batches.Count; i++)
        {
            namedMeshes.Add(batches[i].Mesh);
            Name(batches[i].Material);
        }
        int before = frame - SweepFrames;
        staleMeshes.Clear();
        foreach (var (key, gpu) in meshes)
            if (gpu.LastUsed <= before && !namedMeshes.Contains(key.Item1)) staleMeshes.Add(key);
        foreach (var key in staleMeshes)
        {
            Unload(meshes[key]);
            meshes.Remove(key);
        }
        staleTextures.Clear();
        foreach (var (texture, t) in textures)
            if (t.lastUsed <= before && !namedTextures.Contains(texture)) staleTextures.Add(texture);
        foreach (var texture in staleTextures)
        {
            Raylib.UnloadTexture(textures[texture].gpu);
            TextureBytes -= BytesOf(texture);
            textures.Remove(texture);
        }
        if (staleMeshes.Count + staleTextures.Count > 0)
            Log.Info($"RendererGpuCache: released {staleMeshes.Count} meshes and {staleTextures.Count} textures no longer drawn; {Describe()}");
    }

    void Name(Material? m)
    {
        if (m?.MainTexture is { } texture) namedTextures.Add(texture);
    }

    static unsafe Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        // The image borrows the engine's pixels, four bytes each, just for the upload. They stay
        // the engine texture's property, so the image is not unloaded.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Mipmaps come before the filter because raylib applies trilinear filtering only to a
        // texture that already has them; the ref call updates the count it checks.
        if (texture.Filter == TextureFilter.Trilinear) Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, texture.Filter switch
        {
            TextureFilter.Point => Raylib_cs.TextureFilter.Point,
            TextureFilter.Bilinear => Raylib_cs.TextureFilter.Bilinear,
            _ => Raylib_cs.TextureFilter.Trilinear,
        });
        Raylib.SetTextureWrap(gpu, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return gpu;
    }

    static RlMesh[] Upload(EngineMesh mesh, int subMesh)
    {
        var tris = mesh.GetTriangles(subMesh);
        if (tris.Length == 0) return [];
        var pieces = new List<RlMesh>();
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var local = new List<int>();
        for (int t = 0; t < tris.Length; t += 3)
        {
            // A triangle adds at most three vertices. With 65532 used one more still fits; from
            // 65533 on a new piece is started, even if the triangle would reuse vertices.
            if (used.Count + 3 > MaxVerticesPerPiece) Flush();
            // reversed winding: see RendererSpace
            local.Add(Map(tris[t]));
            local.Add(Map(tris[t + 2]));
            local.Add(Map(tris[t + 1]));
        }
        // Stores the last, partly filled piece.
        Flush();
        return pieces.ToArray();

        // Gives a mesh vertex its index within the current piece, in order of first use. Triangles
        // (7,9,8) and (8,9,12), read in reversed winding, give used 7, 8, 9, 12 and local 0, 1, 2,
        // 1, 3, 2.
        int Map(int i)
        {
            if (remap.TryGetValue(i, out int j)) return j;
            j = used.Count;
            remap[i] = j;
            used.Add(i);
            return j;
        }

        void Flush()
        {
            if (local.Count > 0) pieces.Add(UploadPiece(mesh, used, local));
            // Numbering restarts at 0 for each piece, so a vertex shared by two pieces is uploaded
            // in both.
            remap.Clear();
            used.Clear();
            local.Clear();
        }
    }

    static unsafe RlMesh UploadPiece(EngineMesh mesh, List<int> vertexIds, List<int> indices)
    {
        int n = vertexIds.Count;
        var src = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        var m = new RlMesh
        {
            VertexCount = n,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        if (colors.Length > 0) m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int k = 0; k < n; k++)
        {
            int i = vertexIds[k];
            var p = src[i];
            var nn = i < normals.Length ? normals[i] : Vector3.UnitY;
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            m.Vertices[k * 3] = p.X; m.Vertices[k * 3 + 1] = p.Y; m.Vertices[k * 3 + 2] = p.Z;
            m.Normals[k * 3] = nn.X; m.Normals[k * 3 + 1] = nn.Y; m.Normals[k * 3 + 2] = nn.Z;
            m.TexCoords[k * 2] = t.X; m.TexCoords[k * 2 + 1] = t.Y;
            if (colors.Length > 0)
            {
                var c = i < colors.Length ? colors[i] : new Color32(255, 255, 255);
                m.Colors[k * 4] = c.R; m.Colors[k * 4 + 1] = c.G; m.Colors[k * 4 + 2] = c.B; m.Colors[k * 4 + 3] = c.A;
            }
        }
        for (int k = 0; k < indices.Count; k++) m.Indices[k] = (ushort)indices[k];
        Raylib.UploadMesh(ref m, false);
        // raylib keeps its CPU copy of the vertex data but draws from the GPU's; only the index list must stay
        // (its presence tells raylib to draw indexed)
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        if (m.Colors != null) Raylib.MemFree(m.Colors);
        m.Vertices = m.Normals = m.TexCoords = null;
        m.Colors = null;
        return m;
    }

    static long BytesOf(EngineTexture t) => t.Width * t.Height * 4L * (t.Filter == TextureFilter.Trilinear ? 4 : 3) / 3;

    void Unload(GpuMesh gpu)
    {
        foreach (var p in gpu.Pieces) Raylib.UnloadMesh(p);
        gpu.Pieces = [];
        MeshBytes -= gpu.Bytes;
        gpu.Bytes = 0;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Unload(gpu);
        foreach (var (gpu, _, _) in textures.Values) Raylib.UnloadTexture(gpu);
        meshes.Clear();
        textures.Clear();
    }
}
