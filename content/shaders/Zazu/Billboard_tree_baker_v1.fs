#version 330
// The tree texture: the light-factor atlas darkened by the ambient occlusion (its red), the atlas' alpha kept.
in vec2 fragTexCoord;
uniform sampler2D _LightFactor;
uniform sampler2D _AO;
out vec4 finalColor;
void main()
{
    vec4 light = texture(_LightFactor, fragTexCoord);
    finalColor = vec4(light.rgb * texture(_AO, fragTexCoord).r, light.a);
}
