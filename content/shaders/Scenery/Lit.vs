#version 330
// The hill's vertex stage: world position and normal for the fragment stage, and, where no light texture is
// baked, the floodlights' light at the vertex: read from the per-vertex lamp bake when the mesh has one
// ("_VertexLampsTex", texel i for vertex i, scaled by 1/4), else summed over every lamp here.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord2;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform float _UseLightsTex;
uniform float _DynamicLights;     // default 1
uniform float _ArtificalLightsIntensity_g;
uniform sampler2D _SpotLightsTex_g;
uniform float _SpotLightsCount_g;
uniform sampler2D _PointLightsTex_g;
uniform float _PointLightsCount_g;
uniform sampler2D _VertexLampsTex;
uniform float _UseVertexLamps;
out vec3 fragWorldPos;
out vec3 fragNormal;
out vec2 fragTexCoord;
out vec2 fragTexCoord2;
out vec4 fragColor;
out vec3 fragLamps;
#pragma switch LAMPS _ArtificalLightsIntensity_g

vec3 spotLights(vec3 p, vec3 n)
{
    vec3 sum = vec3(0.0);
    int count = int(_SpotLightsCount_g + 0.5);
    for (int i = 0; i < count; i++)
    {
        vec4 prm = texelFetch(_SpotLightsTex_g, ivec2(i, 2), 0);
        if (prm.x <= 0.0) continue;
        vec3 lp = texelFetch(_SpotLightsTex_g, ivec2(i, 0), 0).xyz;
        vec3 toLamp = lp - p;
        float d = length(toLamp);
        if (d >= prm.y) continue;
        vec3 l = toLamp / max(d, 0.001);
        vec3 fwd = texelFetch(_SpotLightsTex_g, ivec2(i, 3), 0).xyz;
        float halfAngle = radians(texelFetch(_SpotLightsTex_g, ivec2(i, 6), 0).x);
        float edge = cos(min(halfAngle, 3.1));
        float cone = smoothstep(edge, mix(edge, 1.0, 0.35), dot(-l, fwd));
        float fall = pow(1.0 - d / prm.y, max(prm.w, 0.01));
        // Snow scatters: faces turned a little away still catch some light.
        float ndl = max(dot(n, l), 0.0) * 0.75 + 0.25;
        sum += texelFetch(_SpotLightsTex_g, ivec2(i, 1), 0).rgb * prm.x * fall * cone * ndl;
    }
    return sum;
}

vec3 pointLights(vec3 p, vec3 n)
{
    vec3 sum = vec3(0.0);
    int count = int(_PointLightsCount_g + 0.5);
    for (int i = 0; i < count; i++)
    {
        vec4 prm = texelFetch(_PointLightsTex_g, ivec2(i, 2), 0);
        if (prm.x <= 0.0) continue;
        vec3 toLamp = texelFetch(_PointLightsTex_g, ivec2(i, 0), 0).xyz - p;
        float d = length(toLamp);
        float fall = 1.0 / (1.0 + prm.w * d * d * 0.01);
        float ndl = max(dot(n, toLamp / max(d, 0.001)), 0.0);
        sum += texelFetch(_PointLightsTex_g, ivec2(i, 1), 0).rgb * prm.x * fall * ndl;
    }
    return sum;
}

void main()
{
    fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
    fragTexCoord = vertexTexCoord;
    fragTexCoord2 = vertexTexCoord2;
    fragColor = vertexColor;
    fragLamps = vec3(0.0);
#ifdef LAMPS
    if (_DynamicLights > 0.5 && _UseLightsTex < 0.5 && _ArtificalLightsIntensity_g > 0.001)
    {
        if (_UseVertexLamps > 0.5)
        {
            int w = textureSize(_VertexLampsTex, 0).x;
            fragLamps = texelFetch(_VertexLampsTex, ivec2(gl_VertexID % w, gl_VertexID / w), 0).rgb * 4.0;
        }
        else
        {
            vec3 n = normalize(fragNormal);
            fragLamps = spotLights(fragWorldPos, n) + pointLights(fragWorldPos, n);
        }
    }
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
