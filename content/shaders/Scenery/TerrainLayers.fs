#version 330
// Snow over the terrain, tiled every "_SnowTiling" layouts, with bare, darker patches on the steep banks and
// wind-swept streaks where a slow noise says so.
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;        // default 1 1 0 0
uniform vec4 _Color;             // default 1 1 1 1
uniform vec4 _BareColor;         // default 0.55 0.58 0.64 1
out vec4 finalColor;
float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
}
void main()
{
    vec3 snow = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw).rgb * _Color.rgb;
    float steep = 1.0 - clamp(normalize(fragNormal).y, 0.0, 1.0);
    float n = noise(fragWorldPos.xz * 0.035) * 0.65 + noise(fragWorldPos.xz * 0.11) * 0.35;
    float bare = smoothstep(0.25, 0.45, steep + (n - 0.5) * 0.35);
    float streak = smoothstep(0.62, 0.8, n) * 0.25;
    vec3 c = mix(snow, _BareColor.rgb, max(bare * 0.7, streak));
    finalColor = vec4(c, 1.0);
}
