#version 330
// With "_BakeMode" 1 the mesh is drawn unwrapped over the whole target by its first ("_BakeToUV2" 0) or
// second texture coordinates, carrying its world position for the depth comparison; otherwise as any mesh.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord2;
uniform mat4 mvp;
uniform mat4 matModel;
uniform float _BakeMode;
uniform float _BakeToUV2;
out vec3 fragWorldPos;
out vec2 fragTexCoord;
out vec4 fragColor;
void main()
{
    fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    vec2 uv = _BakeToUV2 > 0.5 ? vertexTexCoord2 : vertexTexCoord;
    gl_Position = _BakeMode > 0.5 ? vec4(uv * 2.0 - 1.0, 0.0, 1.0) : mvp * vec4(vertexPosition, 1.0);
}
