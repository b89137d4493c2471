#version 330
// Ambient occlusion in red from the first input, shadow in green from the second.
in vec2 fragTexCoord;
uniform sampler2D _Tex1;
uniform sampler2D _Tex2;
out vec4 finalColor;
void main()
{
    vec4 a = texture(_Tex1, fragTexCoord);
    vec4 b = texture(_Tex2, fragTexCoord);
    finalColor = vec4(a.r, b.r, 0.0, 1.0);
}
