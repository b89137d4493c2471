#version 330
// A box blur of the source over (2 "_Intensity" + 1) squared texels; "_Intensity" 0 copies it.
uniform sampler2D _MainTex;
uniform int _Intensity;
out vec4 finalColor;
void main()
{
    ivec2 size = textureSize(_MainTex, 0);
    ivec2 p = ivec2(gl_FragCoord.xy);
    int k = clamp(_Intensity, 0, 8);
    vec4 sum = vec4(0.0);
    for (int dy = -k; dy <= k; dy++)
        for (int dx = -k; dx <= k; dx++)
            sum += texelFetch(_MainTex, clamp(p + ivec2(dx, dy), ivec2(0), size - 1), 0);
    finalColor = sum / float((2 * k + 1) * (2 * k + 1));
}
