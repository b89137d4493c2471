#version 330
// Depth with 16-bit precision, back faces culled (the material sets the culling).
in vec3 fragWorldPos;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
out vec4 finalColor;
void main()
{
    float z = clamp(gl_FragCoord.z, 0.0, 0.9999);
    vec2 e = vec2(1.0, 255.0) * z; e = fract(e); e.x -= e.y / 255.0; finalColor = vec4(e, 0.0, 1.0);
}
