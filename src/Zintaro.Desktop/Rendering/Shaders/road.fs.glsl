in vec2 fragTexCoord;
in vec3 fragNormal;
in vec3 fragPosition;
in vec4 fragColor;

// Main surface colour and the light colour of the edge lines and the centre dashes.
uniform vec4 colDiffuse;
uniform vec4 lightColor;
uniform float lineGlow;

out vec4 finalColor;

// Anti-aliased band: 1 inside [a, b], fading over the width of one screen pixel.
float band(float x, float a, float b)
{
    float w = fwidth(x);
    return smoothstep(a - w, a + w, x) * (1.0 - smoothstep(b - w, b + w, x));
}

void main()
{
    float across = fragTexCoord.x;
    float along = fragTexCoord.y;
    float edges = band(across, 0.03, 0.08) + band(across, 0.92, 0.97);
    float dash = band(across, 0.485, 0.515) * band(fract(along * 0.25), 0.0, 0.5);
    float line = clamp(edges + dash, 0.0, 1.0);
    vec3 surface = colDiffuse.rgb * fragColor.rgb * lightAmount(fragNormal);
    finalColor = vec4(mix(surface, lightColor.rgb, line), line * lineGlow);
}
