#version 330
// Nine-tap Gaussian in five fetches (linear sampling between texel pairs), along one axis.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 direction;

out vec4 finalColor;

void main()
{
    vec2 o1 = direction * 1.3846153846;
    vec2 o2 = direction * 3.2307692308;
    vec3 sum = texture(texture0, fragTexCoord).rgb * 0.2270270270;
    sum += (texture(texture0, fragTexCoord + o1).rgb + texture(texture0, fragTexCoord - o1).rgb) * 0.3162162162;
    sum += (texture(texture0, fragTexCoord + o2).rgb + texture(texture0, fragTexCoord - o2).rgb) * 0.0702702703;
    finalColor = vec4(sum, 1.0);
}
