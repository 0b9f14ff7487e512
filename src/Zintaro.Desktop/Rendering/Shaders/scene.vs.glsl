// Shared by every scene material: world position and normal for lighting, uvs for patterns,
// and the mesh's vertex colours (white when it has none). Built twice: once for single draws
// (the model matrix is a uniform) and once with INSTANCED for many copies of one mesh in one
// draw (each copy's model matrix is a vertex attribute, and mvp holds only view and projection).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
#ifdef INSTANCED
in mat4 instanceTransform;
#else
uniform mat4 matModel;
#endif

out vec2 fragTexCoord;
out vec3 fragNormal;
out vec3 fragPosition;
out vec4 fragColor;

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
    gl_Position = mvp * model * vec4(vertexPosition, 1.0);
#else
    mat4 model = matModel;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
    fragPosition = vec3(model * vec4(vertexPosition, 1.0));
}
