#version 330
// The hill's surfaces under the weather: sun, ambient and occlusion, snow glitter, the floodlights (baked
// into "_LightsTex" on the ski jump and the terrain, otherwise the spot and point lamps of the data textures,
// summed per vertex in Lit.vs), the reflection probe's picture on shiny surfaces, and the two height fogs.
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec2 fragTexCoord2;
in vec4 fragColor;
in vec3 fragLamps;
uniform sampler2D _MainTex;
uniform vec4 _Color;              // default 1 1 1 1
uniform vec4 _MainTex_ST;         // default 1 1 0 0
uniform sampler2D _LightsTex;
uniform float _UseLightsTex;
uniform float _LightsTexUV2;
uniform float _LightsTexScale;    // default 2.5
uniform float _Snow;              // default 0
uniform float _Tree;              // default 0
uniform float _DynamicLights;     // default 1
uniform float _Groomed;           // default 0
uniform sampler2D _AmbientOcclusionTex;
uniform sampler2D _ShadowMaskTex;
uniform sampler2D _AOSTex;        // baked: r ambient occlusion, g shadow (white where none is baked)
uniform sampler2D _Lightmap;
uniform vec4 _LightmapST;         // default 1 1 0 0
uniform float _UseLightmap;
uniform vec3 _SunDirection;       // default 0.3 -0.8 0.5
uniform vec3 _CameraPosition;
uniform vec4 _BlobShadow;         // default 0 0 0 0
uniform vec4 _LightColor_g;       // default 1 1 1 1
uniform float _LightIntensity_g;  // default 1
uniform vec4 _AmbientColor_g;     // default 0.5 0.55 0.65 1
uniform float _AmbientIntensity_g; // default 0.35
uniform vec4 _OcclusionColor_g;
uniform float _OcclusionIntensity_g; // default 0.35
uniform float _ShadowIntensity_g; // default 1
uniform float _TreeLightFactorMultiplier_g; // default 1
uniform float _TreeOcclusionFactorMultiplier_g; // default 1
uniform float _ArtificalLightsIntensity_g;
uniform float _SnowSpecularIntensity_g; // default 0.45
uniform vec4 _TopFogColor_g;      // default 1 1 1 1
uniform vec4 _TopFogParams_g;     // default 0 0 1 0
uniform vec4 _BottomFogColor_g;   // default 1 1 1 1
uniform vec4 _BottomFogParams_g;  // default 0 0 1 0
uniform vec4 _BottomFogParams2_g; // default 0 700 -1 0
uniform samplerCube _ReflectionCube;
uniform float _Reflectivity;      // default 0
out vec4 finalColor;
// Each block below is compiled only into the programs of draws whose value turns it on.
#pragma switch GROOMED _Groomed
#pragma switch BLOB_SHADOW _BlobShadow
#pragma switch LIGHTMAP _UseLightmap
#pragma switch BAKED_AOS _AOSTex
#pragma switch LAMPS _ArtificalLightsIntensity_g
#pragma switch LIGHTS_TEX _UseLightsTex
#pragma switch SNOW _Snow
#pragma switch REFLECTIVE _Reflectivity
#pragma switch TOP_FOG _TopFogParams_g.x
#pragma switch BOTTOM_FOG _BottomFogParams_g.x

vec3 applyFogs(vec3 c, vec3 p)
{
#if defined(TOP_FOG) || defined(BOTTOM_FOG)
    float d = distance(p, _CameraPosition);
#endif
#ifdef TOP_FOG
    float top = _TopFogParams_g.x * clamp((d - _TopFogParams_g.y) / max(_TopFogParams_g.z - _TopFogParams_g.y, 0.001), 0.0, 1.0);
    c = mix(c, _TopFogColor_g.rgb, clamp(top, 0.0, 1.0));
#endif
#ifdef BOTTOM_FOG
    if (_BottomFogParams_g.x > 0.0)
    {
        // Below its start level (above it when reversed) the lower fog thickens over its fade width.
        float h = (_BottomFogParams2_g.x - p.y) * -_BottomFogParams2_g.z;
        float layer = clamp(h / max(_BottomFogParams2_g.y, 0.001) + 0.5, 0.0, 1.0);
        float dist = clamp((d - _BottomFogParams_g.y) / max(_BottomFogParams_g.z - _BottomFogParams_g.y, 0.001), 0.0, 1.0);
        c = mix(c, _BottomFogColor_g.rgb, clamp(_BottomFogParams_g.x * layer * dist, 0.0, 1.0));
    }
#endif
    return c;
}

void main()
{
    vec4 albedo = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * _Color * fragColor;
#ifdef GROOMED
    if (_Groomed > 0.0)
    {
        // The groomer's ribs down the fall line, a stripe every 1.2 m across the slope: they run together
        // toward the bottom of the view and show which way the slope falls. They fade out where they would be
        // finer than a pixel.
        float across = fragWorldPos.z * (1.0 / 1.2);
        float fade = 1.0 - clamp(fwidth(across) * 2.5, 0.0, 1.0);
        float rib = smoothstep(0.45, 0.95, abs(fract(across) - 0.5) * 2.0);
        albedo.rgb *= 1.0 - _Groomed * fade * rib;
    }
#endif
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 toSun = normalize(-_SunDirection);
    float ndl = dot(n, toSun);
    float direct = max(ndl, 0.0) * mix(1.0, smoothstep(-0.05, 0.35, ndl), clamp(_ShadowIntensity_g * 0.6, 0.0, 1.0));
#ifdef BLOB_SHADOW
    if (_BlobShadow.w > 0.0)
    {
        vec2 dxz = fragWorldPos.xz - _BlobShadow.xz;
        float bh = max(_BlobShadow.y - fragWorldPos.y, 0.0);
        float blob = 1.0 - smoothstep(0.0, _BlobShadow.w * (1.0 + bh * 0.05), length(dxz));
        direct *= 1.0 - blob * 0.6 * clamp(1.0 - bh / 30.0, 0.0, 1.0);
    }
#endif
    // The shadow mask and the occlusion come with a light map (the linker sets all three together).
    float ao = 1.0;
#ifdef LIGHTMAP
    if (_UseLightmap > 0.5)
    {
        direct *= texture(_ShadowMaskTex, fragTexCoord2).r;
        ao = texture(_AmbientOcclusionTex, fragTexCoord2).r;
    }
#endif
#ifdef BAKED_AOS
    vec2 aos = texture(_AOSTex, fragTexCoord2).rg;
    direct *= aos.g;
    ao *= aos.r;
#endif
    float treeFactor = mix(1.0, _TreeLightFactorMultiplier_g, _Tree);
    float occlusion = mix(1.0, ao, clamp(_OcclusionIntensity_g * mix(1.0, _TreeOcclusionFactorMultiplier_g, _Tree) / 0.35, 0.0, 1.0));
    vec3 sun = _LightColor_g.rgb * _LightIntensity_g * direct * treeFactor;
    vec3 ambient = _AmbientColor_g.rgb * (_AmbientIntensity_g / 0.35) * occlusion + _OcclusionColor_g.rgb * (1.0 - occlusion);
    vec3 lamps = vec3(0.0);
#ifdef LAMPS
    if (_ArtificalLightsIntensity_g > 0.001)
    {
#ifdef LIGHTS_TEX
        if (_UseLightsTex > 0.5)
        {
            vec4 baked = texture(_LightsTex, _LightsTexUV2 > 0.5 ? fragTexCoord2 : fragTexCoord);
            lamps = baked.rgb * baked.a * _LightsTexScale;
        }
        else
#endif
        if (_DynamicLights > 0.5)
        {
            lamps = fragLamps;
        }
        lamps *= _ArtificalLightsIntensity_g;
    }
#endif
    vec3 light = ambient + sun + lamps;
#ifdef LIGHTMAP
    if (_UseLightmap > 0.5) light *= texture(_Lightmap, fragTexCoord2 * _LightmapST.xy + _LightmapST.zw).rgb;
#endif
    vec3 color = albedo.rgb * light;
#ifdef SNOW
    if (_Snow > 0.0)
    {
        // Snow under strong light keeps its shading: a face turned from the light or the sky is darker than
        // the one beside it, even where both get more than full white (a soft shoulder instead of a clip).
        float sky = 0.82 + 0.18 * clamp(n.y, 0.0, 1.0);
        float facing = 0.86 + 0.14 * max(ndl, 0.0);
        vec3 lit = color * mix(1.0, sky * facing, _Snow);
        vec3 over = max(lit - 0.7, 0.0);
        color = mix(color, min(lit, vec3(0.7)) + over / (1.0 + over * 3.3), _Snow);
        vec3 toEye = normalize(_CameraPosition - fragWorldPos);
        // The 24th power by squaring: a software rasteriser's pow costs a logarithm and an exponential.
        float g = max(dot(reflect(-toSun, n), toEye), 0.0);
        float g3 = g * g * g;
        float g6 = g3 * g3;
        float g12 = g6 * g6;
        float glitter = g12 * g12;
        color += (_LightColor_g.rgb * _LightIntensity_g * direct + lamps * 0.3) * glitter * _SnowSpecularIntensity_g * _Snow;
    }
#endif
#ifdef REFLECTIVE
    if (_Reflectivity > 0.0)
    {
        // Shiny surfaces (the in-run's ice) mirror the probe's picture, more so at grazing angles.
        vec3 toEye = normalize(_CameraPosition - fragWorldPos);
        float fresnel = 0.3 + 0.7 * pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
        color = mix(color, texture(_ReflectionCube, reflect(-toEye, n)).rgb, clamp(_Reflectivity * fresnel, 0.0, 1.0));
    }
#endif
    finalColor = vec4(applyFogs(color, fragWorldPos), albedo.a);
}
