#version 330
// The first input as it is (the second is not read).
in vec2 fragTexCoord;
uniform sampler2D _Tex1;
uniform sampler2D _Tex2;
out vec4 finalColor;
void main()
{
    finalColor = texture(_Tex1, fragTexCoord);
}
