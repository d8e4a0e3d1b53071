using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Scene;

/// <summary>
/// The one shader of the 3D pass: vertex colour times the renderer's colour, lit by the level's sun
/// (diffuse plus an ambient that is a little brighter on faces turned to the sky), then faded into the
/// fog colour between the camera's fog start and end. Unlit renderers skip light and fog.
/// </summary>
sealed unsafe class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 tint;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * tint;
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float skyward = 0.75 + 0.25 * n.y;
            vec3 lit = base.rgb * (ambientColor * skyward + lightColor * diffuse);
            float distance = length(fragPosition - viewPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    readonly int tint, lightDirection, lightColor, ambientColor, fogColor, fogRange, viewPosition, unlit, mvp, model, normal;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The 3D shader did not compile (OpenGL 3.3 is needed).");
        tint = Location("tint");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        viewPosition = Location("viewPosition");
        unlit = Location("unlit");
        mvp = Location("mvp");
        model = Location("matModel");
        normal = Location("matNormal");
    }

    public Raylib_cs.Shader Shader { get; }

    int Location(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>The values shared by every renderer of the frame (already in the host's coordinates).</summary>
    public void SetFrame(Vector3 lightDir, Color light, Color ambient, Color fog, float fogStart, float fogEnd, Vector3 eye)
    {
        Set(lightDirection, lightDir);
        Set(lightColor, new Vector3(light.r, light.g, light.b));
        Set(ambientColor, new Vector3(ambient.r, ambient.g, ambient.b));
        Set(fogColor, new Vector3(fog.r, fog.g, fog.b));
        var range = new Vector2(fogStart, fogEnd);
        RL.SetShaderValue(Shader, fogRange, &range, Raylib_cs.ShaderUniformDataType.Vec2);
        Set(viewPosition, eye);
    }

    /// <summary>
    /// One renderer's values, with the shader bound. Matrices are in the host's layout (the transpose of
    /// System.Numerics', so products read right to left): the model, and the frame's projection times view.
    /// </summary>
    public void SetRenderer(Color color, bool isUnlit, Matrix4x4 hostModel, Matrix4x4 hostViewProjection)
    {
        var c = new Vector4(color.r, color.g, color.b, color.a);
        Raylib_cs.Rlgl.SetUniform(tint, &c, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);
        float u = isUnlit ? 1f : 0f;
        Raylib_cs.Rlgl.SetUniform(unlit, &u, (int)Raylib_cs.ShaderUniformDataType.Float, 1);
        Raylib_cs.Rlgl.SetUniformMatrix(mvp, hostViewProjection * hostModel);
        Raylib_cs.Rlgl.SetUniformMatrix(model, hostModel);
        Matrix4x4.Invert(hostModel, out var inverse);
        Raylib_cs.Rlgl.SetUniformMatrix(normal, Matrix4x4.Transpose(inverse));
    }

    void Set(int location, Vector3 value) => RL.SetShaderValue(Shader, location, &value, Raylib_cs.ShaderUniformDataType.Vec3);

    public void Dispose() => RL.UnloadShader(Shader);
}
