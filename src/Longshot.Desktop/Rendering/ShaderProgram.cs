/*
 * Wraps a linked raylib shader and sends values to its uniforms. Load is the way in and throws if
 * the driver refuses the sources; callers then look up locations by name, call Use, and pass those
 * locations to the setters. The setters are static and know nothing of an instance, so a value
 * lands in whichever program is enabled at that moment. The instance owns the shader until
 * Dispose.
 */
using System;
using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>A compiled shader and allocation-free uniform setters; the program must be in use when setting.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private ShaderProgram(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    /// <summary>Compiles and links, or throws with the reason when the driver refuses the sources.</summary>
    public static ShaderProgram Load(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // On failure raylib hands back its default shader rather than id 0, so both are checked;
        // otherwise drawing would go on with the wrong program.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile on this graphics driver (OpenGL 3.3 is needed); raylib's log above says why.");
        }

        return new ShaderProgram(shader);
    }

    /// <summary>
    /// Gives -1 for a name the linked program doesn't use, including uniforms the driver optimised
    /// away; OpenGL ignores values set at -1.
    /// </summary>
    public int Uniform(string name) => Raylib.GetShaderLocation(Shader, name);

    public int Attribute(string name) => Raylib.GetShaderLocationAttrib(Shader, name);

    public void Use() => Rlgl.EnableShader(Shader.Id);

    public static void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    public static void Set(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    /// <summary>
    /// GLSL flags here are ints compared with 1, so true must go as exactly 1.
    /// </summary>
    public static void Set(int location, bool value) => Set(location, value ? 1 : 0);

    public static void Set(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);

    public static void Set(int location, ReadOnlySpan<Vector2> values)
    {
        // The span may point into the managed heap, so it is pinned while OpenGL copies the
        // values.
        fixed (Vector2* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec2, values.Length);
    }

    public static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public static void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>Sets a matrix written for row vectors (as System.Numerics and the engine use them).</summary>
    public static void SetRowMatrix(int location, Matrix4x4 rowVectorMatrix) =>
        Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVectorMatrix));

    public void Dispose() => Raylib.UnloadShader(Shader);
}
