#version 330
// Grey levels remapped: black at "_Black", white at "_White", then raised to "_Gamma".
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform float _Black;         // default 0
uniform float _White;         // default 1
uniform float _Gamma;         // default 1
out vec4 finalColor;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec3 v = pow(clamp((c.rgb - _Black) / max(_White - _Black, 0.0001), 0.0, 1.0), vec3(_Gamma));
    finalColor = vec4(v, c.a);
}
