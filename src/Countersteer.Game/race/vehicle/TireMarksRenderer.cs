using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The tyre marks of one kind of ground: a ring of mark points and one strip mesh of their segments,
/// rebuilt in place when marks are added. The oldest half of the ring fades out, the oldest most, so the
/// marks of a long session thin away instead of vanishing at once.
/// </summary>
public sealed class TireMarksRenderer : Component, Rendering.IQualityScaled
{
    /// <summary>The name (or the start of it) of a track's marks, the ones the quality tier switches.</summary>
    public const string TrackMarksName = "Skidmarks Renderer";

    public enum Mode
    {
        PressureAndSkid = 0,
        PressureOnly = 1,
    }

    public Mode mode = Mode.PressureAndSkid;
    public float pressureBoost;
    public int maxMarks = 1024;
    public float minDistance = 0.1f;
    public float groundOffset = 0.02f;
    public float textureOffsetY = 0.05f;
    public float fadeOutRange = 0.5f;
    public Material? material;

    private int m_markCount;
    private int m_markArraySize;
    private MarkPoint[] m_markPoints = [];
    private bool m_segmentsUpdated;
    private int m_segmentCount;
    private int m_segmentArraySize;
    private Mesh? m_mesh;
    private Vector3[] m_vertices = [];
    private Vector3[] m_normals = [];
    private Color[] m_colors = [];
    private Vector2[] m_uvs = [];
    private int[] m_triangles = [];
    private Vector2[] m_values = [];

    public int MarkCount => m_markCount;

    public int SegmentCount => m_segmentCount;

    public int MarkArraySize => m_markArraySize;

    public int SegmentArraySize => m_segmentArraySize;

    public Mesh? Mesh => m_mesh;

    public MarkPoint GetMark(int index) => m_markPoints[index % m_markArraySize];

    /// <summary>
    /// Adds a point to the strip that ended at lastIndex (-1 starts a strip); answers the strip's newest
    /// point, or -1 when nothing is drawn. A point closer than <see cref="minDistance"/> to the last is not
    /// added and the strip goes on from the last one.
    /// </summary>
    public int AddMark(Vector3 position, Vector3 normal, float pressureRatio, float skidRatio, float width, int lastIndex)
    {
        if (!IsActiveAndEnabled || m_markPoints.Length == 0) return -1;
        var p = BiasedLerp(pressureRatio, 0.5f + 0.5f * pressureBoost);
        var intensity = MathF.Min(1f, mode == Mode.PressureOnly ? p : p * skidRatio);
        if (!(intensity > 0f)) return -1;

        var raised = position + normal * groundOffset;
        if (lastIndex >= 0 && Vector3.Distance(raised, m_markPoints[lastIndex % m_markArraySize].pos) < minDistance) return lastIndex;

        var index = m_markCount;
        ref var point = ref m_markPoints[index % m_markArraySize];
        point.pos = raised;
        point.normal = normal;
        point.intensity = intensity;
        point.lastIndex = lastIndex;
        if (lastIndex >= 0 && m_markCount - m_markArraySize < lastIndex)
        {
            ref var previous = ref m_markPoints[lastIndex % m_markArraySize];
            var across = Vector3.Cross(raised - previous.pos, normal);
            var length = across.Length();
            var t = length > 1e-5f ? across / length : Vector3.Zero;
            point.tangent = new Vector4(t, 1f);
            point.posl = raised + t * width * 0.5f;
            point.posr = raised - t * width * 0.5f;
            if (previous.lastIndex < 0)
            {
                previous.tangent = point.tangent;
                previous.posl = previous.pos + t * width * 0.5f;
                previous.posr = previous.pos - t * width * 0.5f;
            }

            AddSegment(previous, point);
        }

        m_markCount++;
        return index;
    }

    /// <summary>Empties the ring and the mesh.</summary>
    /// <summary>A track's marks are drawn or not as the tier says; other marks are always drawn.</summary>
    public void ApplyQuality(Rendering.GameQualitySettings record)
    {
        if (GameObject.Name.StartsWith(TrackMarksName, StringComparison.Ordinal)) Enabled = record.skidmarksOn;
    }

    public void Clear()
    {
        m_markCount = 0;
        m_segmentCount = 0;
        Array.Clear(m_vertices);
        m_segmentsUpdated = true;
    }

    protected override void OnEnable()
    {
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        if (maxMarks < 10) maxMarks = 10;
        m_markArraySize = 2 * maxMarks;
        m_segmentArraySize = maxMarks;
        if (m_markPoints.Length == m_markArraySize) return;
        m_markPoints = new MarkPoint[m_markArraySize];
        var n = m_segmentArraySize * 4;
        m_vertices = new Vector3[n];
        m_normals = new Vector3[n];
        m_colors = new Color[n];
        m_uvs = new Vector2[n];
        m_triangles = new int[m_segmentArraySize * 6];
        m_values = new Vector2[m_segmentArraySize];
        for (var s = 0; s < m_segmentArraySize; s++)
        {
            var v = s * 4;
            m_uvs[v] = new Vector2(0, textureOffsetY);
            m_uvs[v + 1] = new Vector2(1, textureOffsetY);
            m_uvs[v + 2] = new Vector2(0, 1 - textureOffsetY);
            m_uvs[v + 3] = new Vector2(1, 1 - textureOffsetY);
            var t = s * 6;
            (m_triangles[t], m_triangles[t + 1], m_triangles[t + 2]) = (v, v + 2, v + 1);
            (m_triangles[t + 3], m_triangles[t + 4], m_triangles[t + 5]) = (v + 2, v + 3, v + 1);
            m_normals[v] = m_normals[v + 1] = m_normals[v + 2] = m_normals[v + 3] = Vector3.UnitY;
        }

        m_mesh = new Mesh(Name + " Mesh") { IsDynamic = true };
        m_mesh.SetData(m_vertices, m_normals, m_colors, m_uvs, m_triangles);
        var filter = GameObject.GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.SharedMesh = m_mesh;
        var renderer = GameObject.GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            renderer = GameObject.AddComponent<MeshRenderer>();
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
            renderer.SharedMaterial = material;
        }
    }

    protected override void LateUpdate()
    {
        if (!m_segmentsUpdated || m_mesh == null) return;
        m_segmentsUpdated = false;
        FadeOldest();
        m_mesh.MarkChanged(m_vertices.Length, m_triangles.Length);
    }

    // The F oldest slots of the ring fade towards nothing, the oldest most.
    private void FadeOldest()
    {
        var fade = (int)(fadeOutRange * m_segmentArraySize);
        if (fade <= 0) return;
        var full = m_segmentCount >= m_segmentArraySize;
        var k = full ? 0 : m_segmentArraySize - m_segmentCount;
        var oldest = full ? m_segmentCount % m_segmentArraySize : 0;
        for (var slot = oldest; k < fade; k++, slot = (slot + 1) % m_segmentArraySize)
        {
            var v = slot * 4;
            var start = m_values[slot].X * k / fade;
            var end = 1f / fade + m_values[slot].Y * k / fade;
            m_colors[v] = m_colors[v].WithAlpha(start);
            m_colors[v + 1] = m_colors[v + 1].WithAlpha(start);
            m_colors[v + 2] = m_colors[v + 2].WithAlpha(MathF.Min(end, m_values[slot].Y));
            m_colors[v + 3] = m_colors[v + 3].WithAlpha(MathF.Min(end, m_values[slot].Y));
        }
    }

    private void AddSegment(in MarkPoint first, in MarkPoint second)
    {
        var slot = m_segmentCount % m_segmentArraySize;
        var v = slot * 4;
        m_vertices[v] = first.posl;
        m_vertices[v + 1] = first.posr;
        m_vertices[v + 2] = second.posl;
        m_vertices[v + 3] = second.posr;
        m_normals[v] = m_normals[v + 1] = first.normal;
        m_normals[v + 2] = m_normals[v + 3] = second.normal;
        // The material gives the marks their colour; the vertices carry only how dark each end is.
        m_colors[v] = m_colors[v + 1] = new Color(1f, 1f, 1f, first.intensity);
        m_colors[v + 2] = m_colors[v + 3] = new Color(1f, 1f, 1f, second.intensity);
        m_values[slot] = new Vector2(first.intensity, second.intensity);
        if (m_segmentCount == 0)
        {
            // Unused slots collapse onto the first vertex, so the mesh's bounds stay around the marks.
            for (var i = 4; i < m_vertices.Length; i++) m_vertices[i] = m_vertices[0];
        }

        m_segmentCount++;
        m_segmentsUpdated = true;
    }

    private static float BiasedLerp(float x, float bias)
    {
        var ax = Math.Clamp(MathF.Abs(x), 0f, 1f);
        if (bias <= 0f) return 0f;
        if (bias >= 1f) return ax > 0f ? 1f : 0f;
        return bias == 0.5f ? ax : MathF.Pow(ax, -MathF.Log2(bias));
    }
}
