#version 330
// Bright pass and 4x downsample in one: glowing pixels (alpha = glow) plus anything above the threshold.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 texelSize;
uniform float threshold;

out vec4 finalColor;

vec3 bright(vec2 uv)
{
    vec4 c = texture(texture0, uv);
    return c.rgb * c.a + max(c.rgb - vec3(threshold), 0.0) * (1.0 - c.a);
}

void main()
{
    // Four bilinear taps cover the 4x4 block of scene pixels under this quarter-size pixel.
    vec2 d = texelSize;
    vec3 sum = bright(fragTexCoord + vec2(-d.x, -d.y)) + bright(fragTexCoord + vec2(d.x, -d.y))
             + bright(fragTexCoord + vec2(-d.x, d.y)) + bright(fragTexCoord + vec2(d.x, d.y));
    finalColor = vec4(sum * 0.25, 1.0);
}
