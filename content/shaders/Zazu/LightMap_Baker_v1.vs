#version 330
// The light-map render: the mesh laid out over the whole target by its first ("_BakeToUV2" 0) or second
// texture coordinates, with its world position and normal for the lamps.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec2 vertexTexCoord2;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform float _BakeToUV2;
out vec3 fragWorldPos;
out vec3 fragNormal;
void main()
{
    fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
    vec2 uv = _BakeToUV2 > 0.5 ? vertexTexCoord2 : vertexTexCoord;
    gl_Position = vec4(uv * 2.0 - 1.0, 0.0, 1.0);
}
