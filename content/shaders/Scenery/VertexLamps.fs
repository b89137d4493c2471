#version 330
// The lamps' light at each vertex of a mesh, one texel per vertex (texel i = vertex i, rows of the target's
// width), from its world position (rows [0, _Rows)) and normal (rows [_Rows, 2 _Rows)) in "_VertexData";
// written at 1/4 so sums up to 4 fit. The same sums as "Scenery/Lit.vs" makes per frame without the bake.
uniform sampler2D _VertexData;
uniform float _Rows;
uniform sampler2D _SpotLightsTex_g;
uniform float _SpotLightsCount_g;
uniform sampler2D _PointLightsTex_g;
uniform float _PointLightsCount_g;
out vec4 finalColor;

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
    ivec2 t = ivec2(gl_FragCoord.xy);
    vec3 p = texelFetch(_VertexData, t, 0).xyz;
    vec3 n = normalize(texelFetch(_VertexData, t + ivec2(0, int(_Rows + 0.5)), 0).xyz);
    finalColor = vec4(clamp((spotLights(p, n) + pointLights(p, n)) * 0.25, 0.0, 1.0), 1.0);
}
