in vec2 fragTexCoord;
in vec3 fragNormal;
in vec3 fragPosition;
in vec4 fragColor;

// Obstacles: a lit base colour with a glowing rim; the glow also goes to the bloom through alpha.
uniform vec4 colDiffuse;
uniform vec4 glowColor;
uniform vec3 viewPosition;
uniform float glowStrength;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
    vec3 toEye = normalize(viewPosition - fragPosition);
    float rim = pow(1.0 - max(dot(n, toEye), 0.0), 2.0);
    float glow = (0.35 + 0.65 * rim) * glowColor.a;
    vec3 base = colDiffuse.rgb * fragColor.rgb * lightAmount(fragNormal);

    // The whole obstacle feeds the bloom, its rim most: it reads as lit from within.
    finalColor = vec4(mix(base, glowColor.rgb, glow), (0.6 + 0.4 * rim) * glowColor.a * glowStrength);
}
