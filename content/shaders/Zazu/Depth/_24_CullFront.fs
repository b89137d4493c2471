#version 330
// Depth with 24-bit precision, front faces culled (the material sets the culling).
in vec3 fragWorldPos;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
out vec4 finalColor;
void main()
{
    float z = clamp(gl_FragCoord.z, 0.0, 0.9999);
    vec3 e = vec3(1.0, 255.0, 65025.0) * z; e = fract(e); e.xy -= e.yz / 255.0; finalColor = vec4(e, 1.0);
}
