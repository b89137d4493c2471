#version 330
// The terrain's layered material for its bake: the mesh drawn unwrapped by its first texture coordinates.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
uniform mat4 matModel;
uniform mat4 matNormal;
out vec3 fragWorldPos;
out vec3 fragNormal;
out vec2 fragTexCoord;
void main()
{
    fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
    fragTexCoord = vertexTexCoord;
    gl_Position = vec4(vertexTexCoord * 2.0 - 1.0, 0.0, 1.0);
}
