#version 330
// Depth with float precision, front faces culled (the material sets the culling).
in vec3 fragWorldPos;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
out vec4 finalColor;
void main()
{
    float z = clamp(gl_FragCoord.z, 0.0, 0.9999);
    finalColor = vec4(z, 0.0, 0.0, 1.0);
}
