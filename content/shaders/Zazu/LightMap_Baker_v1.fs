#version 330
// The artificial lamps' light over a mesh's texture layout, by the three global modes: the ambient-occlusion
// decay (how far the lamps lift the occlusion, 1 - e^-light, in red), else the intensity (strength /
// "_LightsTexScale" in red), else with the default mode the light itself (colour times strength /
// "_LightsTexScale"), and without it the hue alone (brightest channel 1), which the padded render pairs
// with the intensity. Drawn texels are opaque, so padding can grow them over the layout's seams.
in vec3 fragWorldPos;
in vec3 fragNormal;
uniform float _LightsTexScale;    // default 2.5
uniform float _LightMap_Baker_v1_DefaultMode_g;
uniform float _LightMap_Baker_v1_IntensityMode_g;
uniform float _LightMap_Baker_v1_AODecayMode_g;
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
        vec3 toLamp = texelFetch(_SpotLightsTex_g, ivec2(i, 0), 0).xyz - p;
        float d = length(toLamp);
        if (d >= prm.y) continue;
        vec3 l = toLamp / max(d, 0.001);
        vec3 fwd = texelFetch(_SpotLightsTex_g, ivec2(i, 3), 0).xyz;
        float edge = cos(min(radians(texelFetch(_SpotLightsTex_g, ivec2(i, 6), 0).x), 3.1));
        float cone = smoothstep(edge, mix(edge, 1.0, 0.35), dot(-l, fwd));
        float fall = pow(1.0 - d / prm.y, max(prm.w, 0.01));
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
        sum += texelFetch(_PointLightsTex_g, ivec2(i, 1), 0).rgb * prm.x * fall * max(dot(n, toLamp / max(d, 0.001)), 0.0);
    }
    return sum;
}

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 light = spotLights(fragWorldPos, n) + pointLights(fragWorldPos, n);
    float m = max(max(light.r, light.g), light.b);
    float scale = max(_LightsTexScale, 0.001);
    if (_LightMap_Baker_v1_AODecayMode_g > 0.5) finalColor = vec4(1.0 - exp(-m), 0.0, 0.0, 1.0);
    else if (_LightMap_Baker_v1_IntensityMode_g > 0.5) finalColor = vec4(clamp(m / scale, 0.0, 1.0), 0.0, 0.0, 1.0);
    else if (_LightMap_Baker_v1_DefaultMode_g > 0.5) finalColor = vec4(clamp(light / scale, 0.0, 1.0), 1.0);
    else finalColor = vec4(m > 0.0001 ? light / m : vec3(0.0), 1.0);
}
