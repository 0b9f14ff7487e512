#version 330
// Soft round sprites for bursts, trails and sparkles; drawn additively, their opacity feeds the glow.
in vec2 fragTexCoord;
in vec4 fragColor;

out vec4 finalColor;

void main()
{
    vec2 p = fragTexCoord * 2.0 - 1.0;
    float falloff = clamp(1.0 - dot(p, p), 0.0, 1.0);
    finalColor = vec4(fragColor.rgb, fragColor.a * falloff * falloff);
}
