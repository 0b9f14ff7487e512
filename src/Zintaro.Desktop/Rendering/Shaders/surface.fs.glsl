in vec2 fragTexCoord;
in vec3 fragNormal;
in vec3 fragPosition;
in vec4 fragColor;

// The plain scene looks in one program (each program costs the GL driver memory): lit, unlit and
// obstacles. The look is a uniform, so all pixels of a draw take the same branch; the software
// rasteriser still works out every branch for them, so the road, which covers most of the picture
// and has the dearest look, keeps a program of its own. The alpha written is the glow the bloom reads.
const int LookLit = 0;
const int LookUnlit = 1;
const int LookObstacle = 2;

uniform int look;
uniform sampler2D texture0;
uniform vec4 colDiffuse;

// Obstacles: the rim's glow colour, where the eye is, and how strongly the glow reaches the bloom.
uniform vec4 glowColor;
uniform vec3 viewPosition;
uniform float glowStrength;

out vec4 finalColor;

// Colour times texture (white when the material has none), lit: plain surfaces, the ball and the
// ring. These surfaces do not glow.
vec4 litSurface()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    return vec4(texel.rgb * lightAmount(fragNormal), 0.0);
}

// Colour times texture, as painted: no light falls on it.
vec4 unlitSurface()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    return vec4(texel.rgb, 0.0);
}

// A lit base colour with a glowing rim; the whole obstacle feeds the bloom, its rim most: it reads
// as lit from within.
vec4 obstacleSurface()
{
    vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
    vec3 toEye = normalize(viewPosition - fragPosition);
    float rim = pow(1.0 - max(dot(n, toEye), 0.0), 2.0);
    float glow = (0.35 + 0.65 * rim) * glowColor.a;
    vec3 base = colDiffuse.rgb * fragColor.rgb * lightAmount(fragNormal);
    return vec4(mix(base, glowColor.rgb, glow), (0.6 + 0.4 * rim) * glowColor.a * glowStrength);
}

void main()
{
    if (look == LookObstacle)
    {
        finalColor = obstacleSurface();
    }
    else if (look == LookUnlit)
    {
        finalColor = unlitSurface();
    }
    else
    {
        finalColor = litSurface();
    }
}
