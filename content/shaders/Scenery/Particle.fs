#version 330
// Snowflakes and fog veils: soft round quads lit by the weather's sun, ambient and floodlights, in the fog.
in vec3 fragWorldPos;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform vec4 _Color;              // default 1 1 1 1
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
    float r = length(fragTexCoord - vec2(0.5)) * 2.0;
    float a = (1.0 - smoothstep(0.3, 1.0, r)) * fragColor.a * _Color.a;
    if (a < 0.01) discard;
    vec3 light = _AmbientColor_g.rgb * (_AmbientIntensity_g / 0.35) + _LightColor_g.rgb * _LightIntensity_g * 0.6
               + vec3(1.0, 0.95, 0.85) * 0.5 * _ArtificalLightsIntensity_g;
    vec3 c = fragColor.rgb * _Color.rgb * min(light, vec3(1.4));
    float d = distance(fragWorldPos, _CameraPosition);
    float f = _TopFogParams_g.x * clamp((d - _TopFogParams_g.y) / max(_TopFogParams_g.z - _TopFogParams_g.y, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(c, _TopFogColor_g.rgb, clamp(f, 0.0, 1.0)), a);
}
