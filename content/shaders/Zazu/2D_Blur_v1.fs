#version 330
// A 3 x 3 box blur of the source, "_BlurSize" texels apart.
uniform sampler2D _MainTex;
uniform float _BlurSize;      // default 1
out vec4 finalColor;
void main()
{
    ivec2 size = textureSize(_MainTex, 0);
    ivec2 p = ivec2(gl_FragCoord.xy);
    int k = max(int(_BlurSize + 0.5), 1);
    vec4 sum = vec4(0.0);
    for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
            sum += texelFetch(_MainTex, clamp(p + ivec2(dx, dy) * k, ivec2(0), size - 1), 0);
    finalColor = sum / 9.0;
}
