using System.Numerics;
using Heatline.Engine.Scenes;
using Raylib_cs;

namespace Heatline.Desktop.Window;

/// <summary>
/// What the window shows until the scenes draw themselves: a sunlit athletics track running off
/// into a hazy horizon under a gradient sky, with the title above it.
/// </summary>
internal sealed unsafe class PlaceholderView : IFrameView
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The sun's direction points from the sun to the ground, hence the minus sign. Fog grows with
    /// the square of distance: at density 0.0075, a point 100 units away is about 43% fog and one
    /// 300 units away over 99%.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientColour;
        uniform vec3 fogColour;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(worldNormal), -sunDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambientColour + sunColour * diffuse);
            float distanceToEye = length(worldPosition - viewPosition);
            float fog = 1.0 - exp(-pow(fogDensity * distanceToEye, 2.0));
            finalColor = vec4(mix(lit, fogColour, clamp(fog, 0.0, 1.0)), colDiffuse.a);
        }
        """;

    private static readonly Color SkyTop = new(78, 152, 222, 255);
    private static readonly Color SkyHorizon = new(206, 228, 240, 255);
    private static readonly Color Grass = new(104, 178, 92, 255);
    private static readonly Color Track = new(196, 98, 66, 255);
    private static readonly Color Line = new(246, 244, 236, 255);
    private static readonly Color HurdleRed = new(222, 56, 56, 255);

    private readonly Shader _shader;
    private readonly Material _material;
    private readonly Mesh _plane;
    private readonly Mesh _cube;
    private readonly FontAsset _font;
    private readonly int _viewLocation;

    public PlaceholderView()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _font = FontAsset.Load();
        // Looked up once because Draw sets the eye position each frame; the other uniforms are set
        // here and keep their values.
        _viewLocation = Raylib.GetShaderLocation(_shader, "viewPosition");

        // Normalised here because the shader uses it as it comes; a longer vector would brighten
        // the diffuse light.
        SetVector(_shader, "sunDirection", Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)));
        SetVector(_shader, "sunColour", new Vector3(1f, 0.96f, 0.88f));
        SetVector(_shader, "ambientColour", new Vector3(0.42f, 0.46f, 0.55f));
        SetVector(_shader, "fogColour", ToVector(SkyHorizon));
        var density = 0.0075f;
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "fogDensity"), &density, ShaderUniformDataType.Float);
    }

    public void Draw(World world)
    {
        // Read each frame because the window can be resized.
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(SkyHorizon);
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2 + 1, SkyTop, SkyHorizon);

        // The camera drifts slowly along the track so the scene is alive even before a race.
        var drift = (float)(world.Time.UnscaledTime * 4.0 % 40.0);
        // Eye and target move by the same drift, so the view direction never turns. Drift runs
        // from 0 to 40 at 4 units a second and then jumps back, which keeps the eye at z 26 at
        // most, short of the first hurdles at z 30.
        var camera = new Camera3D
        {
            Position = new Vector3(40f, 9f, -14f + drift),
            Target = new Vector3(40f, 2f, 30f + drift),
            Up = Vector3.UnitY,
            FovY = 55f,
            Projection = CameraProjection.Perspective,
        };
        var eye = camera.Position;
        Raylib.SetShaderValue(_shader, _viewLocation, &eye, ShaderUniformDataType.Vec3);

        Raylib.BeginMode3D(camera);
        DrawBox(_plane, new Vector3(40f, 0f, 200f), new Vector3(600f, 1f, 600f), Grass);
        DrawBox(_plane, new Vector3(40f, 0.02f, 200f), new Vector3(52f, 1f, 600f), Track);
        // Six lines bound five lanes: x runs 15, 25 .. 65, and the hurdles below stand at the
        // centres, 20 .. 60.
        for (var lane = 0; lane <= 5; lane++)
        {
            DrawBox(_plane, new Vector3(15f + lane * 10f, 0.04f, 200f), new Vector3(0.35f, 1f, 600f), Line);
        }

        for (var row = 0; row < 12; row++)
        {
            var z = 30f + row * 24f;
            for (var lane = 0; lane < 5; lane++)
            {
                var x = 20f + lane * 10f;
                DrawBox(_cube, new Vector3(x - 3.2f, 0.8f, z), new Vector3(0.3f, 1.6f, 0.3f), Line);
                DrawBox(_cube, new Vector3(x + 3.2f, 0.8f, z), new Vector3(0.3f, 1.6f, 0.3f), Line);
                // Row plus lane alternates the bar colour like a chessboard: row 0 lane 0 is red,
                // row 0 lane 1 and row 1 lane 0 are white.
                DrawBox(_cube, new Vector3(x, 1.55f, z), new Vector3(6.8f, 0.35f, 0.25f), (row + lane) % 2 == 0 ? HurdleRed : Line);
            }
        }

        Raylib.EndMode3D();

        // Sizes follow the window height: at 720 the title is 86.4 high, and below 300 the minimum
        // of 36 takes over.
        var titleSize = MathF.Max(36f, height * 0.12f);
        DrawCentred("HEATLINE", titleSize, height * 0.12f, Color.White);
        DrawCentred("swim  -  run  -  cycle", titleSize * 0.32f, height * 0.12f + titleSize * 1.02f, new Color(255, 255, 255, 230));
    }

    public void Dispose()
    {
        _font.Dispose();
        Raylib.UnloadMesh(_plane);
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadShader(_shader);
    }

    private void DrawBox(Mesh mesh, Vector3 centre, Vector3 size, Color colour)
    {
        // Maps is a pointer, so this writes to the material's shared map; the colour stays until
        // the next call and must be set before each DrawMesh, which passes it to the shader as
        // colDiffuse.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;

        // raylib reads matrices the other way round from System.Numerics.
        var transform = Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre));
        Raylib.DrawMesh(mesh, _material, transform);
    }

    private void DrawCentred(string text, float size, float y, Color colour)
    {
        var spacing = size * 0.04f;
        var measured = Raylib.MeasureTextEx(_font.Font, text, size, spacing);
        var position = new Vector2((Raylib.GetScreenWidth() - measured.X) / 2f, y);
        // The shadow goes first, offset in proportion to the text size, so that the text covers
        // it.
        Raylib.DrawTextEx(_font.Font, text, position + new Vector2(size * 0.04f, size * 0.05f), size, spacing, new Color(20, 40, 80, 110));
        Raylib.DrawTextEx(_font.Font, text, position, size, spacing, colour);
    }

    private static void SetVector(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), &value, ShaderUniformDataType.Vec3);

    private static Vector3 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
