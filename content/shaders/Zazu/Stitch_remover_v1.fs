#version 330
// Grows the drawn (non-transparent) areas one texel outward: an undrawn texel takes the mean of its drawn
// neighbours (eight around it); drawn texels stay. Run over a full target with the last result as "_MainTex".
uniform sampler2D _MainTex;
out vec4 finalColor;
void main()
{
    ivec2 size = textureSize(_MainTex, 0);
    ivec2 p = ivec2(gl_FragCoord.xy);
    vec4 c = texelFetch(_MainTex, p, 0);
    if (c.a > 0.0) { finalColor = c; return; }
    vec4 sum = vec4(0.0);
    float n = 0.0;
    for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            if (dx == 0 && dy == 0) continue;
            ivec2 q = p + ivec2(dx, dy);
            if (q.x < 0 || q.y < 0 || q.x >= size.x || q.y >= size.y) continue;
            vec4 s = texelFetch(_MainTex, q, 0);
            if (s.a > 0.0) { sum += s; n += 1.0; }
        }
    finalColor = n > 0.0 ? sum / n : vec4(0.0);
}
