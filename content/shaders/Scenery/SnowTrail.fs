#version 330
// The ski track pressed into the snow: two grooves across the strip, shaded like the snow around them and
// fading out toward the strip's oldest end (its vertex alpha).
in vec3 fragWorldPos;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform vec4 _Color;              // default 0.62 0.68 0.8 1
uniform vec3 _CameraPosition;
uniform vec4 _LightColor_g;       // default 1 1 1 1
uniform float _LightIntensity_g;  // default 1
uniform vec4 _AmbientColor_g;     // default 0.5 0.55 0.65 1
uniform float _AmbientIntensity_g; // default 0.35
uniform float _ArtificalLightsIntensity_g;
uniform vec4 _TopFogColor_g;      // default 1 1 1 1
uniform vec4 _TopFogParams_g;     // default 0 0 1 0
out vec4 finalColor;
void main()
{
    float v = fragTexCoord.y;
    float groove = smoothstep(0.02, 0.12, v) * (1.0 - smoothstep(0.3, 0.42, v)) + smoothstep(0.58, 0.7, v) * (1.0 - smoothstep(0.88, 0.98, v));
    vec3 light = _AmbientColor_g.rgb * (_AmbientIntensity_g / 0.35) + _LightColor_g.rgb * _LightIntensity_g * 0.8 + vec3(0.9, 0.85, 0.75) * _ArtificalLightsIntensity_g;
    vec3 c = _Color.rgb * min(light, vec3(1.3));
    float d = distance(fragWorldPos, _CameraPosition);
    float f = _TopFogParams_g.x * clamp((d - _TopFogParams_g.y) / max(_TopFogParams_g.z - _TopFogParams_g.y, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(c, _TopFogColor_g.rgb, clamp(f, 0.0, 1.0)), groove * fragColor.a * 0.85);
}
