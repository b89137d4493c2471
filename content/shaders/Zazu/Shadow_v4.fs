#version 330
// Shadow from a depth map: the surface is dark (0) where the shadow map sees something nearer the sun.
in vec3 fragWorldPos;
uniform sampler2D _ShadowMap;
uniform mat4 _ShadowViewProjection;
uniform float _ShadowBias;    // default 0.002
out vec4 finalColor;
void main()
{
    vec4 c = _ShadowViewProjection * vec4(fragWorldPos, 1.0);
    vec3 s = c.xyz / c.w * 0.5 + 0.5;
    float lit = s.z - _ShadowBias > texture(_ShadowMap, s.xy).r ? 0.0 : 1.0;
    finalColor = vec4(lit, lit, lit, 1.0);
}
