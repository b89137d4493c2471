#version 330
// With "_BakeMode" 1 the mesh is drawn unwrapped over the whole target by its first ("_BakeToUV2" 0) or
// second texture coordinates; otherwise as any mesh.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord2;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform float _BakeMode;
uniform float _BakeToUV2;
out vec3 fragWorldPos;
out vec3 fragNormal;
out vec2 fragTexCoord;
out vec2 fragTexCoord2;
out vec4 fragColor;
void main()
{
    fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
    fragTexCoord = vertexTexCoord;
    fragTexCoord2 = vertexTexCoord2;
    fragColor = vertexColor;
    vec2 uv = _BakeToUV2 > 0.5 ? vertexTexCoord2 : vertexTexCoord;
    gl_Position = _BakeMode > 0.5 ? vec4(uv * 2.0 - 1.0, 0.0, 1.0) : mvp * vec4(vertexPosition, 1.0);
}
