/*
 * Assembles GLSL source strings into the shaders that draw the jumper, and creates each one the
 * first time its property is read. Two functions put together the vertex stage and the lit
 * fragment stage from shared text plus optional pieces chosen by bool flags, while the baker and
 * depth fragments are fixed strings. The stages meet through the "frag..." varyings, so a name
 * changed in a vertex source must change in the fragments that read it. JumperShadow installs the
 * depth shader as its camera's replacement shader and sets the far plane global that shader
 * divides by.
 */
using Engine.Rendering;

namespace SkiJump.Jumper.View;

/// <summary>
/// The jumper's shaders, built from source in code: equipment and suit (lit, with a skin layer "_SkinTex"
/// over the base colour), the shirt (the baked shirt "_ShirtTex_g"), the ski (lit, skin layer, bent by
/// "_Force"), the shirt baker and the 16-bit depth shader of the jumper's shadow camera.
/// </summary>
public static class JumperShaders
{
    public const string EquipmentName = "Zazu/Jumper/Equipment";
    public const string ShirtName = "Zazu/Jumper/Shirt";
    public const string SkiName = "Zazu/Jumper/Ski";
    public const string ShirtBakerName = "Zazu/Shirt_baker_v1";
    public const string Depth16Name = "Zazu/Depth/_16";

    /// <summary>
    /// Each field stays null until its property is first read, then holds that one instance, so all
    /// users of a property share the same Shader object.
    /// </summary>
    private static Shader? _equipment, _shirt, _ski, _baker, _depth;

    public static Shader Equipment => _equipment ??= new Shader(EquipmentName, Vertex(false), LitFragment(skinLayer: true, shirt: false));
    /// <summary>
    /// The baked shirt replaces the base colour by its alpha, without the _Color or vertex colour
    /// tint that the skin layer partly keeps. The baker writes alpha 1, so its output covers the
    /// base colour completely.
    /// </summary>
    public static Shader Shirt => _shirt ??= new Shader(ShirtName, Vertex(false), LitFragment(skinLayer: false, shirt: true));
    public static Shader Ski => _ski ??= new Shader(SkiName, Vertex(true), LitFragment(skinLayer: true, shirt: false));
    /// <summary>
    /// Sponsor and digit layers are drawn without the size test that the hill and cup texts get, so
    /// a digit slot not in use needs a transparent texture. With shift 0 the outer digits centre on
    /// 0.385 and 0.615 of a half; each is 0.22 wide, which leaves a gap of 0.01 between them. Only
    /// the x of _SponsorSize is read.
    /// </summary>
    public static Shader ShirtBaker => _baker ??= new Shader(ShirtBakerName, BlitVertex, BakerFragment);
    /// <summary>
    /// It shares the ski's bending vertex stage so that a bent ski casts a bent shadow. Depth is
    /// the straight distance to the camera over the far plane, and a reader restores it as red +
    /// green / 255. At 15 m of 520, d * 255 is about 7.36: red holds 7/255 and green 0.36.
    /// </summary>
    public static Shader Depth16 => _depth ??= new Shader(Depth16Name, Vertex(true), DepthFragment);

    /// <summary>
    /// The bend goes in before both the world position and gl_Position are computed, so the two
    /// agree; normals stay unbent. The drop grows with the square of x: with half length 1.3 and
    /// _Force 1, x = -1.3 gives s = -1 and a drop of 0.07, while the clamp at -1.6 limits it to
    /// about 0.18. Raw strings end without a line break, so no piece may end in a // comment, which
    /// would swallow the next piece's first line.
    /// </summary>
    private static string Vertex(bool bend) => """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float _Force;
        uniform float _SkiHalfLength; // default 1.3
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec3 p = vertexPosition;
        """ + (bend ? """
            // A ski bows about its binding: the ends drop under the air's pressure, most at the tip.
            float s = clamp(p.x / max(_SkiHalfLength, 0.01), -1.6, 1.0);
            p.y -= _Force * 0.07 * s * s;
        """ : "") + """
            fragWorldPos = (matModel * vec4(p, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>
    /// Colour layers come first, then light, then fog, so fog still tints a jumper whose light
    /// intensity is 0. Normals are flipped on back faces, which lights the inside of open meshes
    /// such as the bib. The bounce factor runs from 0.2 for a face turned up to 1 for one turned
    /// down. Fog applies only when _FogParams.z exceeds 0.5; x and y are its start and end, so with
    /// 50 and 400 a point at 225 is half fogged. Output alpha comes from the base colour alone, not
    /// from the skin or shirt.
    /// </summary>
    private static string LitFragment(bool skinLayer, bool shirt) => """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform sampler2D _SkinTex;
        uniform sampler2D _ShirtTex_g;
        uniform vec4 _Color;          // default 1 1 1 1
        uniform vec3 _SunDirection;   // default 0.3 -0.8 0.5
        uniform vec4 _SunColor;       // default 1 1 1 1
        uniform vec4 _AmbientColor;   // default 0.35 0.38 0.45 1
        uniform float _Gloss;         // default 0.2
        uniform float _jumperLightIntensity_g; // default 1
        uniform vec4 _FogColor;       // default 0.8 0.85 0.9 1
        uniform vec4 _FogParams;      // default 50 400 0 0
        uniform vec3 _CameraPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
        """ + (skinLayer ? """
            vec4 skin = texture(_SkinTex, fragTexCoord);
            // The default (1x1 white) texture means no skin.
            if (textureSize(_SkinTex, 0).x > 1) albedo.rgb = mix(albedo.rgb, skin.rgb * fragColor.rgb, skin.a);
        """ : "") + (shirt ? """
            vec4 bib = texture(_ShirtTex_g, fragTexCoord);
            if (textureSize(_ShirtTex_g, 0).x > 1) albedo.rgb = mix(albedo.rgb, bib.rgb, bib.a);
        """ : "") + """
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toSun = normalize(-_SunDirection);
            float ndl = max(dot(n, toSun), 0.0);
            vec3 v = normalize(_CameraPosition - fragWorldPos);
            float spec = pow(max(dot(n, normalize(toSun + v)), 0.0), 24.0) * _Gloss;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.25;
            float k = max(_jumperLightIntensity_g, 0.0);
            // The white snow below throws light back up: faces turned sideways or down get a share of it, so
            // the suit keeps its colour against the snow instead of going black.
            vec3 bounce = (_AmbientColor.rgb + _SunColor.rgb * 0.25) * 0.5 * clamp(0.6 - 0.4 * n.y, 0.0, 1.0);
            vec3 color = albedo.rgb * (_AmbientColor.rgb + _SunColor.rgb * ndl + bounce) * k + (_SunColor.rgb * spec + rim * _AmbientColor.rgb) * k;
            if (_FogParams.z > 0.5)
            {
                float d = distance(fragWorldPos, _CameraPosition);
                float f = clamp((d - _FogParams.x) / max(_FogParams.y - _FogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, _FogColor.rgb, f * _FogColor.a);
            }
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// This source has to output fragTexCoord, the only varying the baker's fragment reads.
    /// </summary>
    private const string BlitVertex = Shader.BlitVertexSource;

    // The shirt's texture: the left half is the front, the right half the back. The front carries the hill
    // text at the top, the sponsor logo, the number and the cup text; the back the number and the logo.
    private const string BakerFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _BaseTex;
        uniform sampler2D _SponsorTex;
        uniform sampler2D _HillTex;
        uniform sampler2D _CupTex;
        uniform sampler2D _NumberMidTex;
        uniform sampler2D _Number1Tex;
        uniform sampler2D _Number2Tex;
        uniform vec4 _SponsorSize;          // default 0.161 0.161 0 0
        uniform float _NumberHorizontalShift;
        out vec4 finalColor;

        bool present(sampler2D t) { return textureSize(t, 0).x > 1; }

        // Samples a layer placed in the rectangle centre c, half size h; transparent outside it.
        vec4 layer(sampler2D t, vec2 uv, vec2 c, vec2 h)
        {
            vec2 q = (uv - c) / (2.0 * h) + 0.5;
            if (q.x < 0.0 || q.x > 1.0 || q.y < 0.0 || q.y > 1.0) return vec4(0.0);
            return texture(t, q);
        }

        vec3 over(vec3 dst, vec4 src) { return mix(dst, src.rgb, src.a); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 base = texture(_BaseTex, uv);
            vec3 c = base.rgb;
            bool front = uv.x < 0.5;
            vec2 p = vec2(fract(uv.x * 2.0), uv.y);
            float s = _SponsorSize.x;
            vec2 logoHalf = vec2(s * 1.9, s * 0.62);
            if (front)
            {
                if (present(_HillTex)) c = over(c, layer(_HillTex, p, vec2(0.5, 0.86), vec2(0.36, 0.05)));
                c = over(c, layer(_SponsorTex, p, vec2(0.5, 0.70), logoHalf));
                if (present(_CupTex)) c = over(c, layer(_CupTex, p, vec2(0.5, 0.14), vec2(0.36, 0.05)));
            }
            else
            {
                c = over(c, layer(_SponsorTex, p, vec2(0.5, 0.78), logoHalf));
            }
            vec2 numCentre = vec2(0.5, front ? 0.42 : 0.45);
            vec2 digitHalf = vec2(0.11, 0.17);
            c = over(c, layer(_NumberMidTex, p, numCentre, digitHalf));
            float shift = _NumberHorizontalShift;
            c = over(c, layer(_Number1Tex, p, numCentre + vec2(-0.115 - shift * 0.5, 0.0), digitHalf));
            c = over(c, layer(_Number2Tex, p, numCentre + vec2(0.115 + shift * 0.5, 0.0), digitHalf));
            finalColor = vec4(c, 1.0);
        }
        """;

    // Depth from the shadow camera, 16 bits spread over red and green.
    private const string DepthFragment = """
        #version 330
        in vec3 fragWorldPos;
        uniform vec3 _CameraPosition;
        uniform float _JumperShadowCameraFarPlane_g; // default 520
        out vec4 finalColor;
        void main()
        {
            float d = clamp(distance(fragWorldPos, _CameraPosition) / max(_JumperShadowCameraFarPlane_g, 1.0), 0.0, 1.0);
            float hi = floor(d * 255.0) / 255.0;
            float lo = fract(d * 255.0);
            finalColor = vec4(hi, lo, 0.0, 1.0);
        }
        """;
}
