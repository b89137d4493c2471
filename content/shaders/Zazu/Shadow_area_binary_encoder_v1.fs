#version 330
// Marks where something is drawn: white and opaque where the source has alpha, transparent elsewhere.
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
out vec4 finalColor;
void main() { finalColor = texture(_MainTex, fragTexCoord).a > 0.0 ? vec4(1.0) : vec4(0.0); }
