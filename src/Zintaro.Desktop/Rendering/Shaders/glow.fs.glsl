#version 330
// The glow's two quarter-size passes in one program (each program costs the GL driver memory):
// the bright pass with its 4x downsample, and the blur along one axis. The pass is a uniform, so
// every pixel of a draw takes the same branch.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform int blurPass;

// Bright pass: the scene target's texel size and the brightness that glows without glow alpha.
uniform vec2 texelSize;
uniform float threshold;

// Blur: one texel along the axis blurred.
uniform vec2 direction;

out vec4 finalColor;

vec3 bright(vec2 uv)
{
    vec4 c = texture(texture0, uv);
    return c.rgb * c.a + max(c.rgb - vec3(threshold), 0.0) * (1.0 - c.a);
}

// Glowing pixels (alpha = glow) plus anything above the threshold; four bilinear taps cover the
// 4x4 block of scene pixels under this quarter-size pixel.
vec3 brightPass()
{
    vec2 d = texelSize;
    vec3 sum = bright(fragTexCoord + vec2(-d.x, -d.y)) + bright(fragTexCoord + vec2(d.x, -d.y))
             + bright(fragTexCoord + vec2(-d.x, d.y)) + bright(fragTexCoord + vec2(d.x, d.y));
    return sum * 0.25;
}

// Nine-tap Gaussian in five fetches (linear sampling between texel pairs).
vec3 blur()
{
    vec2 o1 = direction * 1.3846153846;
    vec2 o2 = direction * 3.2307692308;
    vec3 sum = texture(texture0, fragTexCoord).rgb * 0.2270270270;
    sum += (texture(texture0, fragTexCoord + o1).rgb + texture(texture0, fragTexCoord - o1).rgb) * 0.3162162162;
    sum += (texture(texture0, fragTexCoord + o2).rgb + texture(texture0, fragTexCoord - o2).rgb) * 0.0702702703;
    return sum;
}

void main()
{
    finalColor = vec4(blurPass != 0 ? blur() : brightPass(), 1.0);
}
