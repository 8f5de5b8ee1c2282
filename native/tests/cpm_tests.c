/* Tests of libcpmedia on its own, built with -DCPM_TESTS=ON (AddressSanitizer and UBSan) and run by
   native/tests/run.sh with the folder of clips it made. Each check prints what failed; the exit code says
   whether all passed. */
#include "cpmedia.h"

#include <math.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/stat.h>
#include <unistd.h>

enum { WIDTH = 160, HEIGHT = 90, BLOCKS = 4, LEVEL_BASE = 16, LEVEL_STEP = 64, RATE = 48000 };

static const char *clips;
static int failures;
static int log_lines;

#define CHECK(condition, ...) \
    do { \
        if (!(condition)) { \
            failures++; \
            fprintf(stderr, "FAIL %s:%d: ", __func__, __LINE__); \
            fprintf(stderr, __VA_ARGS__); \
            fputc('\n', stderr); \
        } \
    } while (0)

static const char *clip(const char *name)
{
    static char path[4096];
    snprintf(path, sizeof path, "%s/%s", clips, name);
    return path;
}

static void count_log_line(int32_t level, const char *line)
{
    if (level <= 24 && line[0])
        log_lines++;
}

/* Planes of exactly the size a picture of width x height needs: a write past them is caught by ASan. */
static cpm_planes make_planes(int width, int height)
{
    int cw = (width + 1) / 2, ch = (height + 1) / 2;
    cpm_planes p = {
        .y = malloc((size_t)width * height), .u = malloc((size_t)cw * ch), .v = malloc((size_t)cw * ch),
        .stride_y = width, .stride_uv = cw, .width = width, .height = height,
        .size_y = (int64_t)width * height, .size_uv = (int64_t)cw * ch,
    };
    return p;
}

static void free_planes(cpm_planes *p)
{
    free(p->y);
    free(p->u);
    free(p->v);
}

/* The frame index stamped into the picture as grey levels of four blocks along its middle row. */
static int64_t stamp_of(const cpm_planes *p)
{
    int64_t index = 0;
    int block_width = p->width / BLOCKS;
    for (int block = BLOCKS - 1; block >= 0; block--) {
        int luma = p->y[(size_t)p->stride_y * (p->height / 2) + block * block_width + block_width / 2];
        long digit = lround((luma - LEVEL_BASE) / (double)LEVEL_STEP);
        index = index * 4 + (digit < 0 ? 0 : digit > 3 ? 3 : digit);
    }
    return index;
}

static cpm_video *open_video(const char *name)
{
    char error[256] = "";
    cpm_video *v = cpm_video_open(clip(name), 2, error, sizeof error);
    CHECK(v != NULL, "%s does not open: %s", name, error);
    return v;
}

/* A clip open for decoding into planes of the test clips' size. */
typedef struct decoding {
    cpm_video *v;
    cpm_planes p;
} decoding;

static int start(decoding *d, const char *name)
{
    d->v = open_video(name);
    d->p = make_planes(WIDTH, HEIGHT);
    return d->v != NULL;
}

static void finish(decoding *d)
{
    free_planes(&d->p);
    cpm_video_close(d->v);
}

/* Decodes every picture from the current place; returns how many, and the result that ended the run. */
static int count_pictures(decoding *d, int *result)
{
    int pictures = 0;
    int64_t index;
    while ((*result = cpm_video_next(d->v, &d->p, 0, &index)) == CPM_FRAME)
        pictures++;
    return pictures;
}

/* Decodes from the current place to the first picture at or after min_index. */
static int next_picture(cpm_video *v, cpm_planes *p, int64_t min_index, int64_t *index)
{
    int rc;
    while ((rc = cpm_video_next(v, p, min_index, index)) == CPM_SKIPPED)
        ;
    return rc;
}

static void test_open_reads_the_stream(void)
{
    decoding d;
    if (start(&d, "stamped.mp4")) {
        cpm_video_info info;
        cpm_video_get_info(d.v, &info);
        CHECK(info.width == WIDTH && info.height == HEIGHT, "size %dx%d", info.width, info.height);
        CHECK(info.frame_count == 60 && fabs(info.frame_rate - 30) < 1e-9, "%lld frames at %f",
              (long long)info.frame_count, info.frame_rate);
        CHECK(strcmp(cpm_pixel_format_name(info.pixel_format), "yuv420p") == 0, "format %s",
              cpm_pixel_format_name(info.pixel_format));
        cpm_stream_counts counts;
        cpm_video_stream_counts(d.v, &counts);
        CHECK(counts.video == 1 && counts.audio == 0 && counts.other == 0, "streams %d video, %d audio, %d other",
              counts.video, counts.audio, counts.other);
        for (int64_t expected = 0; expected < 60; expected++) {
            int64_t index = -1;
            int rc = cpm_video_next(d.v, &d.p, 0, &index);
            CHECK(rc == CPM_FRAME && index == expected && stamp_of(&d.p) == expected,
                  "picture %lld: result %d, index %lld, stamp %lld", (long long)expected, rc, (long long)index,
                  (long long)stamp_of(&d.p));
        }
        int64_t index;
        CHECK(cpm_video_next(d.v, &d.p, 0, &index) == CPM_END, "no end after the last picture");
    }
    finish(&d);
}

static void test_seeks_land_on_the_picture_asked_for(void)
{
    static const int64_t targets[] = { 10, 15, 0, 59, 31 };  /* keyframes every 10 pictures */
    decoding d;
    int opened = start(&d, "stamped.mp4");
    for (size_t i = 0; opened && i < sizeof targets / sizeof targets[0]; i++) {
        int64_t target = targets[i], index = -1;
        CHECK(cpm_video_seek(d.v, target) == 0, "seek to %lld: %s", (long long)target, cpm_video_error(d.v));
        int rc = next_picture(d.v, &d.p, target, &index);
        CHECK(rc == CPM_FRAME && index == target && stamp_of(&d.p) == target,
              "seek to %lld gave result %d, index %lld, stamp %lld", (long long)target, rc, (long long)index,
              (long long)stamp_of(&d.p));
    }
    finish(&d);
}

/* A seek a little ahead decodes on from where decoding stands instead of going back to a keyframe: counted in the
   pictures dropped on the way to the target. */
static void test_a_seek_within_reach_decodes_on(void)
{
    /* From picture 9, keyframes at 0, 8, 16 (the file's index gives their decoding times, two pictures early). */
    static const struct { int64_t target; int restarted; int skipped; } cases[] = {
        { 13, 0, 3 },   /* 10 to 12, where a seek drops 8 to 12 */
        { 10, 0, 0 },   /* the next picture */
        { 20, 0, 4 },   /* past the keyframe 16: a seek, from 16 */
        { 9, 0, 1 },    /* the picture given out already: back to 8 */
        { 5, 0, 5 },    /* backwards: from 0 */
        { 13, 1, 5 },   /* a decoder opened again has no place to go on from: from 8 */
    };
    decoding d;
    if (!start(&d, "stamped.mp4"))
        return;
    for (size_t i = 0; i < sizeof cases / sizeof cases[0]; i++) {
        int64_t target = cases[i].target, index = -1;
        int rc = cpm_video_seek(d.v, 9) == 0 ? next_picture(d.v, &d.p, 9, &index) : CPM_ERROR;
        CHECK(rc == CPM_FRAME && index == 9, "to 9: result %d, index %lld", rc, (long long)index);
        if (cases[i].restarted) {
            cpm_video_stop_decoder(d.v);
            CHECK(cpm_video_start_decoder(d.v, 1) == 0, "restart: %s", cpm_video_error(d.v));
        }
        int skipped = 0;
        CHECK(cpm_video_seek(d.v, target) == 0, "seek to %lld: %s", (long long)target, cpm_video_error(d.v));
        while ((rc = cpm_video_next(d.v, &d.p, target, &index)) == CPM_SKIPPED)
            skipped++;
        CHECK(rc == CPM_FRAME && index == target && stamp_of(&d.p) == target && skipped == cases[i].skipped,
              "from 9 to %lld%s: result %d, index %lld, stamp %lld, %d dropped (not %d)", (long long)target,
              cases[i].restarted ? " restarted" : "", rc, (long long)index, (long long)stamp_of(&d.p), skipped,
              cases[i].skipped);
    }
    finish(&d);
}

static void test_a_decoder_started_later_or_again_reads_the_same_stream(void)
{
    char error[256] = "";
    cpm_video *v = cpm_video_open(clip("stamped.mp4"), CPM_DECODER_LATER, error, sizeof error);
    CHECK(v != NULL, "stamped.mp4 does not open without its decoder: %s", error);
    decoding d;
    if (start(&d, "stamped.mp4") && v) {
        cpm_video_info later, now;
        cpm_video_get_info(v, &later);
        cpm_video_get_info(d.v, &now);
        CHECK(later.width == now.width && later.height == now.height && later.frame_rate == now.frame_rate
              && later.frame_count == now.frame_count && later.duration == now.duration && later.bt709 == now.bt709
              && later.full_range == now.full_range && later.pixel_format == now.pixel_format,
              "the info differs without the decoder");
        int64_t index = -1;
        CHECK(cpm_video_next(v, &d.p, 0, &index) == CPM_ERROR && cpm_video_seek(v, 5) == CPM_ERROR,
              "decoding before the decoder is started");
        CHECK(cpm_video_start_decoder(v, 1) == 0 && cpm_video_start_decoder(v, 1) == 0, "start: %s",
              cpm_video_error(v));
        int rc = cpm_video_seek(v, 15) == 0 ? next_picture(v, &d.p, 15, &index) : CPM_ERROR;
        CHECK(rc == CPM_FRAME && index == 15 && stamp_of(&d.p) == 15, "after the start: result %d, index %lld, "
              "stamp %lld", rc, (long long)index, (long long)stamp_of(&d.p));
        cpm_video_stop_decoder(v);
        CHECK(cpm_video_next(v, &d.p, 0, &index) == CPM_ERROR, "decoding after the decoder is stopped");
        rc = cpm_video_start_decoder(v, 2) == 0 && cpm_video_seek(v, 42) == 0 ? next_picture(v, &d.p, 42, &index)
                                                                               : CPM_ERROR;
        CHECK(rc == CPM_FRAME && index == 42 && stamp_of(&d.p) == 42, "after a restart: result %d, index %lld, "
              "stamp %lld", rc, (long long)index, (long long)stamp_of(&d.p));
    }
    finish(&d);
    cpm_video_close(v);
}

/* Whether the planes describe a picture of the clip's size with every row inside the bytes they give. */
static int planes_cover_the_picture(const cpm_planes *p)
{
    int cw = (p->width + 1) / 2, ch = (p->height + 1) / 2;
    return p->width == WIDTH && p->height == HEIGHT && p->stride_y >= p->width && p->stride_uv >= cw
        && p->size_y >= (int64_t)p->stride_y * (p->height - 1) + p->width
        && p->size_uv >= (int64_t)p->stride_uv * (ch - 1) + cw;
}

/* Pictures held by reference keep what they showed while decoding goes on, and after the decoder is closed. */
static void test_pictures_handed_over_stay_as_they_were(void)
{
    enum { HELD = 6 };
    cpm_video *v = open_video("stamped.mp4");
    if (!v)
        return;
    cpm_picture *held[HELD];
    cpm_planes planes[HELD];
    int64_t indexes[HELD];
    for (int i = 0; i < HELD; i++)
        held[i] = cpm_picture_new();
    int pictures = 0, rc = CPM_FRAME;
    int64_t index;
    CHECK(cpm_video_seek(v, 20) == 0, "seek: %s", cpm_video_error(v));
    while (pictures < 40 && rc != CPM_END && rc != CPM_ERROR) {
        rc = cpm_video_next_picture(v, held[pictures % HELD], &planes[pictures % HELD], 20, &index);
        if (rc != CPM_FRAME)
            continue;
        int slot = pictures++ % HELD;
        indexes[slot] = index;
        CHECK(planes_cover_the_picture(&planes[slot]), "picture %lld: planes %dx%d strides %d/%d", (long long)index,
              planes[slot].width, planes[slot].height, planes[slot].stride_y, planes[slot].stride_uv);
        CHECK(stamp_of(&planes[slot]) == index, "picture %lld shows %lld", (long long)index,
              (long long)stamp_of(&planes[slot]));
    }
    cpm_picture *after = cpm_picture_new();
    CHECK(pictures == 40 && cpm_video_next_picture(v, after, &planes[0], 20, &index) == CPM_END,
          "%d pictures from 20 (%d), then no end", pictures, rc);
    cpm_picture_free(after);
    cpm_video_close(v);
    for (int i = 0; i < HELD; i++) {
        CHECK(indexes[i] >= 60 - HELD && stamp_of(&planes[i]) == indexes[i], "held picture %lld shows %lld",
              (long long)indexes[i], (long long)stamp_of(&planes[i]));
        cpm_picture_release(held[i]);
        cpm_picture_free(held[i]);
    }
}

/* A picture of another pixel format is handed over converted, as it is copied into planes. */
static void test_pictures_of_another_format_are_handed_over_converted(void)
{
    decoding d;
    if (!start(&d, "full-chroma.ts"))
        return;
    cpm_video *v = open_video("full-chroma.ts");
    cpm_picture *picture = cpm_picture_new();
    cpm_planes planes;
    int64_t copied, handed;
    for (int i = 0; v && i < 3; i++) {
        int rc = cpm_video_next(d.v, &d.p, 0, &copied);
        CHECK(rc == CPM_FRAME && cpm_video_next_picture(v, picture, &planes, 0, &handed) == CPM_FRAME
              && handed == copied, "picture %d: %d, %s", i, rc, cpm_video_error(v));
        CHECK(planes_cover_the_picture(&planes), "planes %dx%d strides %d/%d", planes.width, planes.height,
              planes.stride_y, planes.stride_uv);
        for (int row = 0; row < HEIGHT; row += 30)
            CHECK(memcmp(planes.y + (size_t)planes.stride_y * row, d.p.y + (size_t)d.p.stride_y * row, WIDTH) == 0,
                  "picture %d: row %d differs", i, row);
    }
    cpm_picture_free(picture);
    cpm_video_close(v);
    finish(&d);
}

static void test_a_seek_past_the_end_ends(void)
{
    decoding d;
    if (start(&d, "stamped.mp4")) {
        int64_t index;
        CHECK(cpm_video_seek(d.v, 1000) == 0, "seek past the end failed: %s", cpm_video_error(d.v));
        CHECK(next_picture(d.v, &d.p, 1000, &index) == CPM_END, "a picture past the end");
        CHECK(cpm_video_seek(d.v, 5) == 0 && next_picture(d.v, &d.p, 5, &index) == CPM_FRAME
              && stamp_of(&d.p) == 5, "no way back after the end");
    }
    finish(&d);
}

/* Planes too small for the clip, as a buffer sized before the file was replaced by a larger one. */
static void test_planes_that_do_not_fit_are_refused(void)
{
    decoding d;
    if (start(&d, "stamped.mp4")) {
        cpm_planes small = make_planes(WIDTH / 2, HEIGHT / 2);
        int64_t index;
        CHECK(cpm_video_next(d.v, &small, 0, &index) == CPM_ERROR, "a picture written into planes too small");
        CHECK(strstr(cpm_video_error(d.v), "does not fit"), "reason: '%s'", cpm_video_error(d.v));
        free_planes(&small);
        d.p.size_y = WIDTH * (HEIGHT - 1);
        CHECK(cpm_video_next(d.v, &d.p, 0, &index) == CPM_ERROR, "a picture written past the size given");
    }
    finish(&d);
}

/* A stream whose pictures change size or pixel format part way: an error with a reason, never a write. */
static void test_pictures_that_change_within_the_file_end_it(const char *name)
{
    decoding d;
    if (start(&d, name)) {
        int rc, pictures = count_pictures(&d, &rc);
        CHECK(rc == CPM_ERROR && strstr(cpm_video_error(d.v), "changed"), "%s: result %d after %d pictures, '%s'",
              name, rc, pictures, cpm_video_error(d.v));
        CHECK(pictures >= 20 && pictures <= 30, "%s: %d pictures before the change", name, pictures);
    }
    finish(&d);
}

static void test_a_truncated_file(void)
{
    char error[256] = "";
    cpm_video *v = cpm_video_open(clip("truncated.mp4"), 1, error, sizeof error);
    CHECK(!v && strstr(error, "cannot open"), "an mp4 cut before its index: '%s'", error);
    cpm_video_close(v);

    decoding d;
    if (start(&d, "truncated.mkv")) {
        int rc, pictures = count_pictures(&d, &rc);
        CHECK(rc == CPM_END || (rc == CPM_ERROR && cpm_video_error(d.v)[0]), "result %d, reason '%s'", rc,
              cpm_video_error(d.v));
        CHECK(pictures > 0 && pictures < 60, "%d pictures of a file cut in half", pictures);
    }
    finish(&d);
}

static void test_only_regular_files_open(void)
{
    static const char *paths[] = { "pipe", "/dev/zero", "." };
    for (size_t i = 0; i < sizeof paths / sizeof paths[0]; i++) {
        const char *path = paths[i][0] == '/' ? paths[i] : clip(paths[i]);
        char error[256] = "";
        alarm(5);  /* a blocking open would hang here: the alarm ends the run instead */
        cpm_video *v = cpm_video_open(path, 1, error, sizeof error);
        cpm_audio *a = cpm_audio_open(path, RATE, error, sizeof error);
        alarm(0);
        CHECK(!v && !a && (strstr(error, "not a regular file") || strstr(error, "folder")), "%s: '%s'", path,
              error);
        cpm_video_close(v);
        cpm_audio_close(a);
    }
}

/* The ramp rises from -0.5 to 0.5 each second, so a sample tells its place; 44.1 kHz, resampled to 48 kHz. */
static void test_audio_seeks_are_exact(void)
{
    static const int64_t targets[] = { 24000, 1234, 60000, 0 };
    char error[256] = "";
    cpm_audio *a = cpm_audio_open(clip("ramp.wav"), RATE, error, sizeof error);
    CHECK(a != NULL, "ramp.wav does not open: %s", error);
    if (!a)
        return;
    float samples[2 * 256];
    for (size_t i = 0; i < sizeof targets / sizeof targets[0]; i++) {
        CHECK(cpm_audio_seek(a, targets[i]) == 0, "seek: %s", cpm_audio_error(a));
        int frames = cpm_audio_read(a, samples, 256);
        double expected = fmod(targets[i] / (double)RATE, 1.0) - 0.5;
        CHECK(frames == 256 && fabs(samples[2 * 200] - (expected + 200.0 / RATE)) < 0.002,
              "after a seek to %lld: %d frames, sample %f, expected %f", (long long)targets[i], frames,
              samples[2 * 200], expected + 200.0 / RATE);
    }
    int frames, total = 0;
    CHECK(cpm_audio_seek(a, 0) == 0, "seek to 0");
    while ((frames = cpm_audio_read(a, samples, 256)) > 0)
        total += frames;
    CHECK(frames == CPM_END && abs(total - 2 * RATE) < 64, "%d frames of 2 s, then %d", total, frames);
    cpm_audio_close(a);
}

/* The source's own format is reported before resampling: the ramp is mono at 44.1 kHz, played at 48 kHz. */
static void test_audio_reports_its_source_format(void)
{
    char error[256] = "";
    cpm_audio *a = cpm_audio_open(clip("ramp.wav"), RATE, error, sizeof error);
    CHECK(a != NULL, "ramp.wav does not open: %s", error);
    if (!a)
        return;
    cpm_audio_info info;
    cpm_audio_get_info(a, &info);
    CHECK(info.sample_rate == 44100 && info.channels == 1 && strcmp(info.layout, "mono") == 0 && fabs(info.duration - 2) < 0.01,
          "%d Hz, %d channels, \"%s\", %f s", info.sample_rate, info.channels, info.layout, info.duration);
    cpm_stream_counts counts;
    cpm_audio_stream_counts(a, &counts);
    CHECK(counts.video == 0 && counts.audio == 1 && counts.other == 0, "streams %d video, %d audio, %d other",
          counts.video, counts.audio, counts.other);
    cpm_audio_close(a);
}

static void test_the_log_reaches_the_callback(void)
{
    log_lines = 0;
    char error[256];
    cpm_video_close(cpm_video_open(clip("truncated.mp4"), 1, error, sizeof error));
    CHECK(log_lines > 0, "FFmpeg's complaint about a broken file did not reach the callback");
}

/* Grey 4:2:0 becomes grey, red becomes red in B, G, R, A order; a destination or planes one byte short are refused
   without a write (ASan). */
static void test_bgra_conversion_checks_its_buffers(void)
{
    enum { W = 33, H = 17 };  /* odd: the chroma planes round up */
    cpm_planes p = make_planes(W, H);
    memset(p.y, 126, (size_t)p.size_y);  /* limited range: 16 + 219 * 0.5 */
    memset(p.u, 128, (size_t)p.size_uv);
    memset(p.v, 128, (size_t)p.size_uv);
    int64_t size = (int64_t)W * 4 * H;
    uint8_t *bgra = malloc((size_t)size);
    cpm_bgra *c = cpm_bgra_new();
    CHECK(cpm_bgra_convert(c, &p, 1, 0, bgra, W * 4, size) == 0, "a fitting conversion failed");
    int last = (H - 1) * W * 4 + (W - 1) * 4;
    CHECK(abs(bgra[last] - 128) <= 2 && bgra[last] == bgra[last + 1] && bgra[last + 2] == bgra[last] && bgra[last + 3] == 255,
          "last pixel %d,%d,%d,%d", bgra[last], bgra[last + 1], bgra[last + 2], bgra[last + 3]);
    memset(p.y, 81, (size_t)p.size_y);  /* BT.601 limited-range red */
    memset(p.u, 90, (size_t)p.size_uv);
    memset(p.v, 240, (size_t)p.size_uv);
    CHECK(cpm_bgra_convert(c, &p, 0, 0, bgra, W * 4, size) == 0, "a red conversion failed");
    CHECK(bgra[0] <= 8 && bgra[1] <= 8 && bgra[2] >= 247 && bgra[3] == 255, "red came out as %d,%d,%d,%d (B, G, R, A)",
          bgra[0], bgra[1], bgra[2], bgra[3]);
    uint8_t *short_bgra = malloc((size_t)size - 1);
    CHECK(cpm_bgra_convert(c, &p, 1, 0, short_bgra, W * 4, size - 1) == CPM_ERROR, "a short destination was written");
    CHECK(cpm_bgra_convert(c, &p, 1, 0, bgra, W * 4 - 1, size) == CPM_ERROR, "a stride below the row was accepted");
    cpm_planes thin = p;
    thin.size_uv -= 1;
    CHECK(cpm_bgra_convert(c, &thin, 1, 0, bgra, W * 4, size) == CPM_ERROR, "short chroma planes were read");
    thin = p;
    thin.size_y -= 1;
    CHECK(cpm_bgra_convert(c, &thin, 0, 1, bgra, W * 4, size) == CPM_ERROR, "a short luma plane was read");
    cpm_bgra_free(c);
    free(short_bgra);
    free(bgra);
    free_planes(&p);
}

int main(int argc, char **argv)
{
    if (argc != 2) {
        fprintf(stderr, "usage: %s CLIP-FOLDER\n", argv[0]);
        return 2;
    }
    clips = argv[1];
    cpm_init(count_log_line, 0);
    test_open_reads_the_stream();
    test_seeks_land_on_the_picture_asked_for();
    test_a_seek_past_the_end_ends();
    test_a_seek_within_reach_decodes_on();
    test_pictures_handed_over_stay_as_they_were();
    test_pictures_of_another_format_are_handed_over_converted();
    test_a_decoder_started_later_or_again_reads_the_same_stream();
    test_planes_that_do_not_fit_are_refused();
    test_pictures_that_change_within_the_file_end_it("size-change.ts");
    test_pictures_that_change_within_the_file_end_it("format-change.ts");
    test_a_truncated_file();
    test_only_regular_files_open();
    test_audio_seeks_are_exact();
    test_audio_reports_its_source_format();
    test_the_log_reaches_the_callback();
    test_bgra_conversion_checks_its_buffers();
    if (failures)
        fprintf(stderr, "native tests: %d failed\n", failures);
    else
        fprintf(stderr, "native tests: all passed\n");
    return failures ? 1 : 0;
}
