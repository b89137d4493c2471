/*
 * Holds GLSL sources as strings and pairs them into Shader objects by name through Get. The lit,
 * unlit, sky and particle fragments all run behind DefaultVertex, so their inputs must keep the
 * names and types of its outputs. Lit, unlit and particle also splice FogFunction between their
 * declarations and main, because GLSL needs a function declared before its use and #version ahead
 * of both. Blit has its own vertex stage, and the edge-smoothing pair is exposed as plain source
 * strings instead of through Get.
 */
namespace Engine.Rendering;

/// <summary>
/// The engine's own shaders, compiled into the program so a scene renders without content files.
/// Every draw receives "mvp", "matModel", "matNormal", "matView", "matProjection", "_CameraPosition" and
/// "_Time"; <see cref="RenderSettings"/> publishes the sun, ambient, fog and sky parameters they read.
/// </summary>
internal static class BuiltinShaders
{
    /// <summary>
    /// These names are the exact, case-sensitive keys that Get switches on.
    /// </summary>
    public const string LitName = "Engine/Lit";
    public const string UnlitName = "Engine/Unlit";
    public const string SkyName = "Engine/Sky";
    public const string BlitName = "Engine/Blit";
    public const string ParticleName = "Engine/Particle";
    /// <summary>
    /// Get has no case for this name and returns null for it; the sources are FxaaVertexSource and
    /// FxaaFragmentSource.
    /// </summary>
    public const string FxaaName = "Engine/Fxaa";

    /// <summary>
    /// The normal is transformed with w = 0 so that a translation in the matrix cannot shift it. It
    /// leaves here without being normalized, and interpolation changes its length anyway, so a
    /// fragment stage that lights with it must normalize it first, as the lit one does. The world
    /// position is passed on for fog, the contact shadow and the sky direction.
    /// </summary>
    public const string DefaultVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec2 fragTexCoord2;
        out vec4 fragColor;
        void main()
        {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragTexCoord = vertexTexCoord;
            fragTexCoord2 = vertexTexCoord2;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// _FogParams holds the start distance in x, the end distance in y and the on switch in z. With
    /// 50 and 400, a point 225 units away gets f = 175 / 350 = 0.5, half fog when the fog colour's
    /// alpha is 1. The 0.001 floor avoids dividing by zero when start equals end. Shaders that
    /// include this text must not declare its three uniforms again.
    /// </summary>
    private const string FogFunction = """
        uniform vec4 _FogColor;   // default 0.8 0.85 0.9 1
        uniform vec4 _FogParams;  // default 50 400 0 0
        uniform vec3 _CameraPosition;
        vec3 applyFog(vec3 color, vec3 worldPos)
        {
            if (_FogParams.z < 0.5) return color;
            float d = distance(worldPos, _CameraPosition);
            float f = clamp((d - _FogParams.x) / max(_FogParams.y - _FogParams.x, 0.001), 0.0, 1.0);
            return mix(color, _FogColor.rgb, f * _FogColor.a);
        }
        """;

    /// <summary>
    /// Back faces flip their normal so both sides can be lit. _SunDirection points the way the
    /// light travels, hence the negation. With ndl 0.15 the smoothstep gives 0.5, and at strength
    /// 0.5 direct becomes 0.15 * 0.75 = 0.1125. _BlobShadow holds a position in xyz and a radius in
    /// w, where zero turns it off; 10 units below it the radius grows 1.5 times and the darkening
    /// drops to two thirds. The lightmap scales ambient and sun light together, while alpha skips
    /// both light and fog.
    /// </summary>
    private const string LitFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec2 fragTexCoord2;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;          // default 1 1 1 1
        uniform vec4 _MainTex_ST;     // default 1 1 0 0
        uniform vec3 _SunDirection;   // default 0.3 -0.8 0.5
        uniform vec4 _SunColor;       // default 1 1 1 1
        uniform vec4 _AmbientColor;   // default 0.35 0.38 0.45 1
        uniform float _ShadowStrength; // default 0.5
        uniform vec4 _BlobShadow;     // default 0 0 0 0
        uniform sampler2D _Lightmap;
        uniform vec4 _LightmapST;     // default 1 1 0 0
        uniform float _UseLightmap;
        out vec4 finalColor;
        """ + "\n" + FogFunction + "\n" + """
        void main()
        {
            vec4 albedo = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * _Color * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toSun = normalize(-_SunDirection);
            float ndl = dot(n, toSun);
            // Faces turned from the sun fall toward the ambient level: a soft stand-in for cast shadows.
            float direct = max(ndl, 0.0) * mix(1.0, smoothstep(-0.05, 0.35, ndl), _ShadowStrength);
            // A round contact shadow under one point (the jumper), fading with height above it.
            if (_BlobShadow.w > 0.0)
            {
                vec2 dxz = fragWorldPos.xz - _BlobShadow.xz;
                float h = max(_BlobShadow.y - fragWorldPos.y, 0.0);
                float r = _BlobShadow.w * (1.0 + h * 0.05);
                float blob = 1.0 - smoothstep(0.0, r, length(dxz));
                direct *= 1.0 - blob * _ShadowStrength * clamp(1.0 - h / 30.0, 0.0, 1.0);
            }
            vec3 light = _AmbientColor.rgb + _SunColor.rgb * direct;
            if (_UseLightmap > 0.5) light *= texture(_Lightmap, fragTexCoord2 * _LightmapST.xy + _LightmapST.zw).rgb;
            vec3 color = albedo.rgb * light;
            finalColor = vec4(applyFog(color, fragWorldPos), albedo.a);
        }
        """;

    /// <summary>
    /// Fog needs two switches here: _UseFog above 0.5 and the on switch in _FogParams.z that
    /// applyFog tests. The lightmap is applied first, so the fog colour is not darkened by it.
    /// </summary>
    private const string UnlitFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec2 fragTexCoord;
        in vec2 fragTexCoord2;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;        // default 1 1 1 1
        uniform vec4 _MainTex_ST;   // default 1 1 0 0
        uniform sampler2D _Lightmap;
        uniform vec4 _LightmapST;   // default 1 1 0 0
        uniform float _UseLightmap;
        uniform float _UseFog;
        out vec4 finalColor;
        """ + "\n" + FogFunction + "\n" + """
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * _Color * fragColor;
            if (_UseLightmap > 0.5) c.rgb *= texture(_Lightmap, fragTexCoord2 * _LightmapST.xy + _LightmapST.zw).rgb;
            if (_UseFog > 0.5) c.rgb = applyFog(c.rgb, fragWorldPos);
            finalColor = c;
        }
        """;

    /// <summary>
    /// The colour depends only on the view direction's height y, not on the distance to the sky
    /// geometry. Below the horizon the bottom colour is reached in full at y = -0.25. Fog is
    /// strongest at y = 0 and gone once abs(y) reaches 0.25. This shader declares the camera and
    /// fog uniforms itself because it does not include FogFunction.
    /// </summary>
    private const string SkyFragment = """
        #version 330
        in vec3 fragWorldPos;
        uniform vec3 _CameraPosition;
        uniform vec4 _SkyTopColor;      // default 0.25 0.45 0.8 1
        uniform vec4 _SkyHorizonColor;  // default 0.8 0.87 0.95 1
        uniform vec4 _SkyBottomColor;   // default 0.85 0.88 0.92 1
        uniform vec4 _FogColor;         // default 0.8 0.85 0.9 1
        uniform vec4 _FogParams;
        out vec4 finalColor;
        void main()
        {
            float y = normalize(fragWorldPos - _CameraPosition).y;
            vec3 c = y >= 0.0 ? mix(_SkyHorizonColor.rgb, _SkyTopColor.rgb, pow(clamp(y, 0.0, 1.0), 0.6))
                              : mix(_SkyHorizonColor.rgb, _SkyBottomColor.rgb, clamp(-y * 4.0, 0.0, 1.0));
            // The horizon takes on the fog so distant terrain melts into the sky.
            if (_FogParams.z > 0.5) c = mix(c, _FogColor.rgb, (1.0 - smoothstep(0.0, 0.25, abs(y))) * _FogColor.a);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Positions are taken as clip-space coordinates already, so no matrix is applied and the input
    /// z is ignored.
    /// </summary>
    private const string BlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string BlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform vec4 _Color; // default 1 1 1 1
        out vec4 finalColor;
        void main() { finalColor = texture(_MainTex, fragTexCoord) * _Color; }
        """;

    /// <summary>
    /// Draws a soft disc from the texture coordinates alone, without a texture. r is 0 at the
    /// centre, 1 at the middle of each side and about 1.41 in the corners; opacity is full up to r
    /// = 0.5, half at 0.75 and zero from 1. Discarding nearly clear pixels keeps the quad's corners
    /// from writing colour or depth.
    /// </summary>
    private const string ParticleFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color; // default 1 1 1 1
        out vec4 finalColor;
        """ + "\n" + FogFunction + "\n" + """
        void main()
        {
            float r = length(fragTexCoord - vec2(0.5)) * 2.0;
            float a = (1.0 - smoothstep(0.5, 1.0, r)) * fragColor.a * _Color.a;
            if (a < 0.01) discard;
            finalColor = vec4(applyFog(fragColor.rgb * _Color.rgb, fragWorldPos), a);
        }
        """;

    /// <summary>
    /// The edge-smoothing pass over the finished 3D view (fast approximate anti-aliasing), drawn onto the window
    /// by the window's own batch: where the luminance around a pixel changes sharply it is blended along the
    /// edge's direction; flat areas pass unchanged.
    /// </summary>
    public const string FxaaVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A pixel passes unchanged when its contrast with the four diagonal neighbours is below 12.5%
    /// of the brightest luma, or below 0.0312 in dark areas; at hi = 0.8 the limit is 0.1. dir is
    /// perpendicular to the luma gradient, so it runs along the edge; reduce prevents division by
    /// zero and the clamp limits the reach to 8 texels. b averages four samples along dir, and if
    /// its luma leaves the local range it has crossed other detail, so the narrower two-sample a is
    /// used.
    /// </summary>
    public const string FxaaFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 _TexelSize;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * _TexelSize).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * _TexelSize).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * _TexelSize).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * _TexelSize).rgb;
            float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.0312, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2((lsw + lse) - (lnw + lne), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * _TexelSize;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
        }
        """;

    /// <summary>The vertex stage every blit uses (a full-target quad in clip space).</summary>
    public const string BlitVertexSource = BlitVertex;

    /// <summary>
    /// Each matching call builds a new Shader, so a caller that wants to share one must keep it. An
    /// unknown name gives null instead of throwing.
    /// </summary>
    public static Shader? Get(string name) => name switch
    {
        LitName => new Shader(LitName, DefaultVertex, LitFragment),
        UnlitName => new Shader(UnlitName, DefaultVertex, UnlitFragment),
        SkyName => new Shader(SkyName, DefaultVertex, SkyFragment),
        BlitName => new Shader(BlitName, BlitVertex, BlitFragment),
        ParticleName => new Shader(ParticleName, DefaultVertex, ParticleFragment),
        _ => null,
    };
}
