#version 330
// Shadow from a depth map: the surface is dark (0) where the shadow map sees something nearer the sun.
// With "_BakeMode" 1 (the shadow bake, drawn in the mesh's texture layout) each texel is compared with one
// tile of the sun's depth map ("_DepthTex", 24-bit depth in rgb, from the orthographic depth camera whose
// world-to-camera matrix, half side and far plane are "_DepthCameraView", "_DepthCameraSize" and
// "_DepthCameraFarPlane"); texels outside the tile are left as they are.
in vec3 fragWorldPos;
uniform sampler2D _ShadowMap;
uniform mat4 _ShadowViewProjection;
uniform float _ShadowBias;    // default 0.002
uniform float _BakeMode;
uniform sampler2D _DepthTex;
uniform mat4 _DepthCameraView;
uniform float _DepthCameraSize;      // default 1
uniform float _DepthCameraFarPlane;  // default 1
uniform vec4 _DepthCameraDirection;
uniform float _AdditionalBias;
out vec4 finalColor;
void main()
{
    if (_BakeMode > 0.5)
    {
        vec4 c = _DepthCameraView * vec4(fragWorldPos, 1.0);
        vec2 t = c.xy / max(_DepthCameraSize, 1e-6);
        if (abs(t.x) > 1.0 || abs(t.y) > 1.0) discard;
        vec3 e = texture(_DepthTex, t * 0.5 + 0.5).rgb;
        float nearest = dot(e, vec3(1.0, 1.0 / 255.0, 1.0 / 65025.0)) * _DepthCameraFarPlane;
        float bakedLit = c.z - _AdditionalBias > nearest ? 0.0 : 1.0;
        finalColor = vec4(bakedLit, bakedLit, bakedLit, 1.0);
        return;
    }
    vec4 c = _ShadowViewProjection * vec4(fragWorldPos, 1.0);
    vec3 s = c.xyz / c.w * 0.5 + 0.5;
    float lit = s.z - _ShadowBias > texture(_ShadowMap, s.xy).r ? 0.0 : 1.0;
    finalColor = vec4(lit, lit, lit, 1.0);
}
