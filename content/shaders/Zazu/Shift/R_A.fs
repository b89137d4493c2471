#version 330
// Red moves into alpha; the colour channels stay.
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
out vec4 finalColor;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    finalColor = vec4(c.rgb, c.r);
}
