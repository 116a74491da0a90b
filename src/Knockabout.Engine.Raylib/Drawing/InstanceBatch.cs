using System.Numerics;
using Raylib_cs;

namespace Knockabout.Engine.Raylib.Drawing;

/// <summary>The instances of one mesh in a frame, drawn in one call nearest first (so that hidden pixels fail the
/// depth test before they are shaded). Each instance is its transform in raylib's layout with its colour in the
/// otherwise unused bottom row, which the lit shader reads and clears. Arrays grow when needed and are kept.
/// The instances go to the GPU through a buffer of the batch's own that is rewritten each frame and replaced only
/// when it grows: raylib's DrawMeshInstanced creates and deletes a buffer and a copy of the transforms at every
/// call, which over hours of play leaves the native heap fragmented and growing.</summary>
internal sealed class InstanceBatch
{
    private const int AttributeColumns = 4;

    private Matrix4x4[] _transforms = new Matrix4x4[16];
    private float[] _depths = new float[16];
    private int _count;
    private uint _buffer;
    private int _bufferCapacity;

    public void Clear() => _count = 0;

    /// <param name="toWorld">Mesh to world, for row vectors (System.Numerics' convention).</param>
    public void Add(in Matrix4x4 toWorld, Vector3 color, float depth)
    {
        if (_count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _count * 2);
            Array.Resize(ref _depths, _count * 2);
        }
        // As raylib lays a matrix out for the shader: mesh to world for column vectors, column after column; the
        // colour rides in the bottom row.
        var transform = toWorld;
        transform.M14 = color.X;
        transform.M24 = color.Y;
        transform.M34 = color.Z;
        _transforms[_count] = transform;
        _depths[_count] = depth;
        _count++;
    }

    /// <summary>Draws the batch as DrawMeshInstanced does (the material's shader with the current view and projection,
    /// the transforms as the attribute at the shader's model-matrix location, divided per instance), from the
    /// batch's own buffer.</summary>
    public unsafe void Draw(Mesh mesh, Material material)
    {
        if (_count == 0) return;
        Array.Sort(_depths, _transforms, 0, _count);
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        SetMatrix(shader, ShaderLocationIndex.MatrixView, view);
        SetMatrix(shader, ShaderLocationIndex.MatrixProjection, projection);

        Rlgl.EnableVertexArray(mesh.VaoId);
        Upload();
        var model = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (model != -1)
        {
            for (var column = 0; column < AttributeColumns; column++)
            {
                var location = (uint)(model + column);
                Rlgl.EnableVertexAttribute(location);
                Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), column * sizeof(Vector4));
                Rlgl.SetVertexAttributeDivisor(location, 1);
            }
        }
        Rlgl.DisableVertexBuffer();

        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), view);
        SetMatrix(shader, ShaderLocationIndex.MatrixMvp, Raymath.MatrixMultiply(modelView, projection));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, _count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, _count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    /// <summary>Frees the batch's buffer; call before the window closes.</summary>
    public void Unload()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _bufferCapacity = 0;
    }

    /// <summary>Writes the transforms into the buffer, made anew only when the batch outgrew it; leaves it bound.</summary>
    private unsafe void Upload()
    {
        fixed (Matrix4x4* transforms = _transforms)
        {
            if (_count > _bufferCapacity)
            {
                Unload();
                _bufferCapacity = _transforms.Length;
                _buffer = Rlgl.LoadVertexBuffer(transforms, _bufferCapacity * sizeof(Matrix4x4), true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(_buffer, transforms, _count * sizeof(Matrix4x4), 0);
            }
        }
    }

    private static unsafe void SetMatrix(Shader shader, ShaderLocationIndex index, Matrix4x4 matrix)
    {
        var location = shader.Locs[(int)index];
        if (location != -1) Rlgl.SetUniformMatrix(location, matrix);
    }
}
