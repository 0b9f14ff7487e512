// Sunlight from one direction plus light from all around, as the scene sets them.
uniform vec3 lightDirection;
uniform vec3 ambientColor;

const float sunStrength = 0.75;

vec3 lightAmount(vec3 normal)
{
    vec3 n = normalize(gl_FrontFacing ? normal : -normal);
    return ambientColor + vec3(sunStrength * max(dot(n, lightDirection), 0.0));
}
