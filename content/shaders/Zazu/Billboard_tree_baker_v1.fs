#version 330
// A tree seen from the side for its billboard: colour with alpha, the normal's up component in alpha-cut areas.
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _Color;          // default 1 1 1 1
out vec4 finalColor;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * _Color * fragColor;
    if (c.a < 0.5) discard;
    float up = normalize(fragNormal).y * 0.5 + 0.5;
    finalColor = vec4(c.rgb * (0.7 + 0.3 * up), 1.0);
}
