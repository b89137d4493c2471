#version 330
// Channels RGB from "_Tex1", channels A from "_Tex2".
in vec2 fragTexCoord;
uniform sampler2D _Tex1;
uniform sampler2D _Tex2;
out vec4 finalColor;
void main()
{
    vec4 a = texture(_Tex1, fragTexCoord);
    vec4 b = texture(_Tex2, fragTexCoord);
    finalColor = vec4(a.r, a.g, a.b, b.a);
}
