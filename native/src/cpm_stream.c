#include "cpmedia.h"
#include "cpm_stream.h"

#include <stdio.h>
#include <sys/stat.h>
#include <string.h>
#ifdef __GLIBC__
#include <malloc.h>
#endif

/* Set once, when the library is loaded. */
__attribute__((constructor)) static void configure(void)
{
    /* Problems reach the player as error texts of its own, each naming the file: FFmpeg's own console log
       would only repeat them, unattributed, on the terminal. */
    av_log_set_level(AV_LOG_QUIET);
#ifdef __GLIBC__
    /* Picture buffers are large and come and go with decoders. A fixed mmap threshold keeps each in its own
       mapping, returned to the system when freed; glibc's self-raising threshold would otherwise move them
       into heaps that keep the memory of every decoder ever opened. */
    mallopt(M_MMAP_THRESHOLD, 128 * 1024);
#endif
}

void cpm_copy_text(char *dest, int dest_size, const char *text)
{
    if (dest && dest_size > 0)
        snprintf(dest, (size_t)dest_size, "%s", text);
}

static int fail(cpm_stream *s, char *error, int error_size, const char *what, int code)
{
    char reason[128];
    av_strerror(code, reason, sizeof reason);
    char text[256];
    snprintf(text, sizeof text, "%s: %s", what, reason);
    cpm_copy_text(error, error_size, text);
    cpm_stream_close(s);
    return code < 0 ? code : AVERROR_UNKNOWN;
}

int32_t cpm_is_regular_file(const char *path)
{
    struct stat st;
    return stat(path, &st) == 0 && S_ISREG(st.st_mode);
}

int cpm_stream_open(cpm_stream *s, const char *path, enum AVMediaType type, int threads,
                    char *error, int error_size)
{
    memset(s, 0, sizeof *s);
    if (!cpm_is_regular_file(path)) {
        cpm_copy_text(error, error_size, "not a regular file (a pipe or a device?)");
        return AVERROR(EINVAL);
    }
    int rc = avformat_open_input(&s->format, path, NULL, NULL);
    if (rc < 0)
        return fail(s, error, error_size, "cannot open the file", rc);
    rc = avformat_find_stream_info(s->format, NULL);
    if (rc < 0)
        return fail(s, error, error_size, "cannot read the media format", rc);

    const AVCodec *decoder = NULL;
    rc = av_find_best_stream(s->format, type, -1, -1, &decoder, 0);
    if (rc < 0)
        return fail(s, error, error_size,
                    type == AVMEDIA_TYPE_VIDEO ? "no video stream" : "no audio stream", rc);
    s->stream = s->format->streams[rc];
    for (unsigned i = 0; i < s->format->nb_streams; i++)
        if ((int)i != rc)
            s->format->streams[i]->discard = AVDISCARD_ALL;

    s->codec = avcodec_alloc_context3(decoder);
    if (!s->codec)
        return fail(s, error, error_size, "out of memory", AVERROR(ENOMEM));
    rc = avcodec_parameters_to_context(s->codec, s->stream->codecpar);
    if (rc < 0)
        return fail(s, error, error_size, "unsupported codec parameters", rc);
    s->codec->thread_count = threads;
    s->codec->pkt_timebase = s->stream->time_base;
    rc = avcodec_open2(s->codec, decoder, NULL);
    if (rc < 0)
        return fail(s, error, error_size, "cannot open the decoder", rc);

    s->packet = av_packet_alloc();
    s->frame = av_frame_alloc();
    if (!s->packet || !s->frame)
        return fail(s, error, error_size, "out of memory", AVERROR(ENOMEM));
    s->start_pts = s->stream->start_time != AV_NOPTS_VALUE ? s->stream->start_time : 0;
    return 0;
}

int cpm_stream_receive(cpm_stream *s)
{
    for (;;) {
        int rc = avcodec_receive_frame(s->codec, s->frame);
        if (rc != AVERROR(EAGAIN))
            return rc;
        if (s->draining)
            return AVERROR_EOF;
        rc = av_read_frame(s->format, s->packet);
        if (rc < 0) {
            /* End of file, or a read error of a damaged file: either way, drain what is decoded. */
            s->draining = 1;
            avcodec_send_packet(s->codec, NULL);
            continue;
        }
        if (s->packet->stream_index == s->stream->index)
            rc = avcodec_send_packet(s->codec, s->packet);
        av_packet_unref(s->packet);
        if (rc < 0 && rc != AVERROR(EAGAIN)) {
            char reason[128];
            av_strerror(rc, reason, sizeof reason);
            snprintf(s->error, sizeof s->error, "decoding failed: %s", reason);
            return rc;
        }
    }
}

int cpm_stream_seek(cpm_stream *s, int64_t ts)
{
    int rc = av_seek_frame(s->format, s->stream->index, ts, AVSEEK_FLAG_BACKWARD);
    if (rc < 0)
        rc = av_seek_frame(s->format, s->stream->index, ts, AVSEEK_FLAG_BACKWARD | AVSEEK_FLAG_ANY);
    avcodec_flush_buffers(s->codec);
    s->draining = 0;
    if (rc < 0) {
        char reason[128];
        av_strerror(rc, reason, sizeof reason);
        snprintf(s->error, sizeof s->error, "seeking failed: %s", reason);
    }
    return rc;
}

double cpm_stream_duration(const cpm_stream *s)
{
    if (s->stream->duration != AV_NOPTS_VALUE && s->stream->duration > 0)
        return (double)s->stream->duration * av_q2d(s->stream->time_base);
    if (s->format->duration != AV_NOPTS_VALUE && s->format->duration > 0)
        return (double)s->format->duration / AV_TIME_BASE;
    return 0.0;
}

void cpm_stream_count(const cpm_stream *s, int32_t *video, int32_t *audio, int32_t *other)
{
    *video = *audio = *other = 0;
    for (unsigned i = 0; i < s->format->nb_streams; i++) {
        const AVStream *st = s->format->streams[i];
        if (st->codecpar->codec_type == AVMEDIA_TYPE_VIDEO && !(st->disposition & AV_DISPOSITION_ATTACHED_PIC))
            (*video)++;
        else if (st->codecpar->codec_type == AVMEDIA_TYPE_AUDIO)
            (*audio)++;
        else
            (*other)++;
    }
}

void cpm_stream_close(cpm_stream *s)
{
    av_frame_free(&s->frame);
    av_packet_free(&s->packet);
    avcodec_free_context(&s->codec);
    avformat_close_input(&s->format);
}
