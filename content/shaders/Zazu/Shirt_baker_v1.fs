#version 330
// A shirt's colour over its texture layout, for baking.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _Color;          // default 1 1 1 1
out vec4 finalColor;
void main() { finalColor = texture(_MainTex, fragTexCoord) * _Color * fragColor; }
