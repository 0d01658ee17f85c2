/*
 * Builds one shader program from a choice of two vertex stages and a shared fragment stage, then
 * feeds it its uniforms. The constructor compiles the program and looks up the uniform locations
 * once. BeginFrame sends what holds for a whole frame and puts the surface switches back to plain.
 * Between draws SetSurface and SetEmission send a value only when it differs from the last one
 * sent, so the remembered values must match what the program holds. A change to these uniforms
 * from elsewhere would break that match until the next BeginFrame.
 */
using System.Numerics;
using Raylib_cs;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// One light from above and a soft ambient term so shapes read as solid, the scene's fog, and the moving
/// rainbow that replaces a material's colour while its rainbow switch is at 0. Both faces of a triangle are
/// lit alike, because mirrored objects (a scale of −1) turn their triangles around.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The normal is multiplied with w = 0, so moving an object does not bend its normals. It goes
    /// through matNormal rather than matModel because uneven scaling would otherwise tilt it off
    /// the surface.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same surface drawn many times in one call: each copy brings its model matrix as a vertex attribute.
    private const string InstancedVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Order matters here: base colour, light, strand pattern, emission, then fog, so a glowing
    /// surface still fades into the distance. The rainbow replaces the material and vertex colours
    /// but keeps the texture, and alpha ignores both rainbow and fog. A surface turned 60 degrees
    /// from the light has diffuse 0.5 and shows 0.42 + 0.58 * 0.5 = 0.71 of its colour. fogParams
    /// holds the mode (0 none, 1 linear, 2 exponential, 3 exponential squared), start, end and
    /// density; linear fog from 20 to 60 covers a quarter at distance 30.
    /// </summary>
    internal const string FragmentCode = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        uniform float rainbow;
        uniform float unlit;
        uniform float time;
        uniform float pattern;
        out vec4 finalColor;
        // The share of its colour a surface shows facing away from the light (SunLight.Ambient).
        const float ambient = 0.42;

        vec3 hsv(float h)
        {
            vec3 k = clamp(abs(mod(h * 6.0 + vec3(0.0, 4.0, 2.0), 6.0) - 3.0) - 1.0, 0.0, 1.0);
            return mix(vec3(1.0), k, 0.85);
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            // A mesh without vertex colours reads white here, so the surface colour stands alone.
            vec3 base = colDiffuse.rgb * texel.rgb * fragColor.rgb;
            if (rainbow > 0.5) base = hsv(fract(fragPosition.y * 0.35 + fragPosition.x * 0.15 - time * 0.4)) * texel.rgb;
            vec3 n = normalize(fragNormal);
            vec3 toView = viewPos - fragPosition;
            if (dot(n, toView) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 lit = unlit > 0.5 ? base : base * (ambient + (1.0 - ambient) * diffuse);
            if (pattern > 0.5)
            {
                // Hair on a chain: texcoord x is the cosine of the angle around the strand, y the distance along it.
                float around = acos(clamp(fragTexCoord.x, -1.0, 1.0)) / 3.14159;
                float along = fragTexCoord.y;
                float shade;
                if (pattern < 1.5)
                {
                    // Loose strands: fine streaks that wander a little down the length.
                    float streak = sin(around * 46.0 + sin(along * 7.0) * 1.6) * 0.5 + 0.5;
                    float fine = sin(around * 113.0 + along * 3.0) * 0.5 + 0.5;
                    shade = 0.8 + 0.16 * streak + 0.1 * fine;
                }
                else
                {
                    // A plait: lobes slanting one way on one side and the other way on the other, half a lobe
                    // apart, with dark grooves between them.
                    float side = step(0.5, around);
                    float q = along * 9.0 + side * 0.5 + abs(around - 0.5) * 1.3;
                    float f = fract(q);
                    float lobe = smoothstep(0.0, 0.22, f) * (1.0 - smoothstep(0.72, 1.0, f));
                    float streak = sin(around * 60.0 + f * 6.0) * 0.5 + 0.5;
                    shade = 0.55 + 0.45 * lobe + 0.06 * streak;
                }
                // A sheen across the strand where the light glances off it.
                vec3 h = normalize(normalize(toView) - lightDir);
                float sheen = pow(max(dot(n, h), 0.0), 24.0) * 0.35;
                lit = lit * shade + vec3(sheen);
            }
            lit += emission;
            float dist = length(toView);
            float fog = 0.0;
            if (fogParams.x > 0.5 && fogParams.x < 1.5) fog = clamp((dist - fogParams.y) / max(fogParams.z - fogParams.y, 0.0001), 0.0, 1.0);
            else if (fogParams.x > 1.5 && fogParams.x < 2.5) fog = 1.0 - exp(-fogParams.w * dist);
            else if (fogParams.x > 2.5) fog = 1.0 - exp(-(fogParams.w * dist) * (fogParams.w * dist));
            finalColor = vec4(mix(lit, fogColor.rgb, fog), colDiffuse.a * texel.a * fragColor.a);
        }
        """;

    /// <summary>
    /// A small struct whose Locs points to a table, so the constructor can fill in entries although
    /// the field is readonly, and copies handed to materials see the same table.
    /// </summary>
    public readonly Shader Shader;
    private readonly int _viewPos, _lightDir, _fogColor, _fogParams, _rainbow, _unlit, _time, _pattern, _emission;
    /// <summary>
    /// The values last sent. The switches are sent as 0 or 1, so -1 matches neither and forces the
    /// next send.
    /// </summary>
    private float _lastRainbow = -1, _lastUnlit = -1, _lastPattern = -1;
    private Vector3 _lastEmission = new(-1f);

    /// <param name="instanced">For DrawMeshInstanced: model matrices come per copy instead of as a uniform.</param>
    public LitShader(bool instanced = false)
    {
        // Both vertex stages write the same four outputs, which lets one fragment stage shade
        // single and instanced copies alike.
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexCode : VertexCode, FragmentCode);
        // Raylib 5.5 hands the per-copy matrices to the attribute at the model matrix's location.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        else
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            // Only the plain vertex stage has this uniform; the instanced one works out the
            // inverse transpose from each copy's own matrix.
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }
        // These names must match the uniforms in FragmentCode letter for letter. A name that is
        // not found gives -1, and values sent there are dropped without an error.
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _rainbow = Raylib.GetShaderLocation(Shader, "rainbow");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _time = Raylib.GetShaderLocation(Shader, "time");
        _pattern = Raylib.GetShaderLocation(Shader, "pattern");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
    }

    public bool IsReady => Raylib.IsShaderValid(Shader);

    /// <summary>Per-frame values: where the viewer is (Raylib frame), the light, the fog and the clock.</summary>
    public void BeginFrame(Vector3 viewPosition, Vector3 lightDirection, Vector4 fogColor, Vector4 fogParams, float time)
    {
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        // The shader uses the dot product with this vector directly as brightness, so its length
        // must be 1: (0, -2, 0) is sent as (0, -1, 0). It points from the light towards the scene,
        // and the shader negates it.
        Raylib.SetShaderValue(Shader, _lightDir, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec4);
        // The rainbow moves by 0.4 of a colour cycle per unit of time, so it repeats every 2.5
        // units.
        Raylib.SetShaderValue(Shader, _time, time, ShaderUniformDataType.Float);
        // Forgetting the sent values first makes the two calls below really send, so each frame
        // starts lit, without rainbow, pattern or glow.
        _lastRainbow = _lastUnlit = _lastPattern = -1;
        _lastEmission = new Vector3(-1f);
        SetSurface(false, false);
        SetEmission(Vector3.Zero);
    }

    /// <summary>
    /// Leaving the pattern out switches it off, so a strand's look does not carry over to the next
    /// surface. Emission is not touched here and keeps its value until SetEmission changes it.
    /// </summary>
    public void SetSurface(bool rainbow, bool unlit, TressRun.Engine.ChainSurface pattern = TressRun.Engine.ChainSurface.Plain)
    {
        // The pattern's number goes to the shader as it is: up to 0.5 draws no pattern, 1 gives
        // loose strands and 2 a plait.
        float r = rainbow ? 1f : 0f, u = unlit ? 1f : 0f, p = (float)pattern;
        if (p != _lastPattern) { Raylib.SetShaderValue(Shader, _pattern, p, ShaderUniformDataType.Float); _lastPattern = p; }
        if (r != _lastRainbow) { Raylib.SetShaderValue(Shader, _rainbow, r, ShaderUniformDataType.Float); _lastRainbow = r; }
        if (u != _lastUnlit) { Raylib.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float); _lastUnlit = u; }
    }

    /// <summary>Light the surface gives off, added after lighting (black for none).</summary>
    public void SetEmission(Vector3 emission)
    {
        // The value stays in the program from draw to draw, so a surface without glow must pass
        // zero after one that glows.
        if (emission == _lastEmission) return;
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        _lastEmission = emission;
    }

    /// <summary>
    /// Frees the program and its location table, so copies of Shader held by materials must not be
    /// drawn with afterwards. Call it while the window's graphics context still exists.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
