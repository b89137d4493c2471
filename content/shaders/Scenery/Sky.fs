#version 330
// The weather's sky: a gradient from the preset's colours; the upper fog swallows the horizon.
in vec3 fragWorldPos;
uniform vec3 _CameraPosition;
uniform vec4 _SkyTopColor;        // default 0.25 0.45 0.8 1
uniform vec4 _SkyHorizonColor;    // default 0.8 0.87 0.95 1
uniform vec4 _SkyBottomColor;     // default 0.85 0.88 0.92 1
uniform vec4 _TopFogColor_g;      // default 1 1 1 1
uniform vec4 _TopFogParams_g;     // default 0 0 1 0
uniform vec4 _BottomFogColor_g;   // default 1 1 1 1
uniform vec4 _BottomFogParams_g;  // default 0 0 1 0
out vec4 finalColor;
void main()
{
    float y = normalize(fragWorldPos - _CameraPosition).y;
    vec3 c = y >= 0.0 ? mix(_SkyHorizonColor.rgb, _SkyTopColor.rgb, pow(clamp(y, 0.0, 1.0), 0.6))
                      : mix(_SkyHorizonColor.rgb, _SkyBottomColor.rgb, clamp(-y * 4.0, 0.0, 1.0));
    float band = 1.0 - smoothstep(0.0, 0.35, abs(y));
    c = mix(c, _TopFogColor_g.rgb, clamp(_TopFogParams_g.x, 0.0, 1.0) * mix(band, 1.0, clamp(_TopFogParams_g.x - 0.6, 0.0, 0.4) * 2.0));
    c = mix(c, _BottomFogColor_g.rgb, clamp(_BottomFogParams_g.x, 0.0, 1.0) * band * 0.5);
    finalColor = vec4(c, 1.0);
}
