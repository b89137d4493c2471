#version 330
// Plain colour with alpha.
in vec3 fragWorldPos;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _Color; // default 1 1 1 1
uniform vec4 _MainTex_ST; // default 1 1 0 0
out vec4 finalColor;
void main()
{
    finalColor = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * _Color * fragColor;
}
