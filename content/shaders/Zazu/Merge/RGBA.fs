#version 330
// Four masks into the four channels: red of _RTex, _GTex, _BTex and _ATex into r, g, b and a.
in vec2 fragTexCoord;
uniform sampler2D _RTex;
uniform sampler2D _GTex;
uniform sampler2D _BTex;
uniform sampler2D _ATex;
out vec4 finalColor;
void main()
{
    finalColor = vec4(texture(_RTex, fragTexCoord).r, texture(_GTex, fragTexCoord).r,
                      texture(_BTex, fragTexCoord).r, texture(_ATex, fragTexCoord).r);
}
