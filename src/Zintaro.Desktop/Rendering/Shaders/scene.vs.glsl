// Shared by every scene material: world position and normal for lighting, uvs for patterns,
// and the mesh's vertex colours (white when it has none). Every draw is instanced, a lone mesh as
// one copy: each copy's model matrix is a vertex attribute, and mvp holds only view and projection.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec3 fragNormal;
out vec3 fragPosition;
out vec4 fragColor;

void main()
{
    mat4 model = instanceTransform;
    gl_Position = mvp * model * vec4(vertexPosition, 1.0);
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
    fragPosition = vec3(model * vec4(vertexPosition, 1.0));
}
