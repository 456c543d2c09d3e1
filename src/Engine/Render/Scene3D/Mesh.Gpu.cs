using Raylib_cs;

namespace Engine.Render.Scene3D;

// The GPU half of a mesh: created only inside a desktop draw, refreshed when the CPU data changed.
public sealed partial class Mesh
{
    private Raylib_cs.Mesh gpu;
    private bool uploaded;
    private int uploadedVersion = -1;

    /// <summary>True while a GPU copy exists (never on the headless host).</summary>
    public bool IsUploaded => uploaded;

    /// <summary>The GPU mesh, uploaded or refreshed as needed; call only while a window exists.</summary>
    internal unsafe Raylib_cs.Mesh GetGpu()
    {
        if (uploaded && uploadedVersion == Version) return gpu;
        ReleaseGpu();
        if (vertexCount == 0 || indexCount == 0) return default;
        var m = new Raylib_cs.Mesh(vertexCount, indexCount / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocIndices();
        if (hasColors) m.AllocColors();
        float* pv = (float*)m.Vertices, pn = (float*)m.Normals, pt = (float*)m.TexCoords;
        for (int i = 0; i < vertexCount; i++)
        {
            pv[i * 3] = vertices[i].X; pv[i * 3 + 1] = vertices[i].Y; pv[i * 3 + 2] = vertices[i].Z;
            pn[i * 3] = normals[i].X; pn[i * 3 + 1] = normals[i].Y; pn[i * 3 + 2] = normals[i].Z;
            // Our v grows upwards while GPU texture rows start at the top of the picture.
            pt[i * 2] = uvs[i].X; pt[i * 2 + 1] = 1f - uvs[i].Y;
        }
        if (hasColors)
        {
            byte* pc = m.Colors;
            for (int i = 0; i < vertexCount; i++)
            {
                var c = colors[i].ToRaylib();
                pc[i * 4] = c.R; pc[i * 4 + 1] = c.G; pc[i * 4 + 2] = c.B; pc[i * 4 + 3] = c.A;
            }
        }
        // Our triangles run clockwise seen from the front; OpenGL's front faces run counter-clockwise. Handing
        // each triangle over reversed lets the GPU drop the faces turned away from the camera.
        ushort* pi = m.Indices;
        for (int i = 0; i + 2 < indexCount; i += 3)
        {
            pi[i] = (ushort)indices[i];
            pi[i + 1] = (ushort)indices[i + 2];
            pi[i + 2] = (ushort)indices[i + 1];
        }
        Raylib.UploadMesh(ref m, false);
        gpu = m;
        uploaded = true;
        uploadedVersion = Version;
        return gpu;
    }

    private void ReleaseGpu()
    {
        if (!uploaded) return;
        Raylib.UnloadMesh(gpu);
        gpu = default;
        uploaded = false;
    }
}
